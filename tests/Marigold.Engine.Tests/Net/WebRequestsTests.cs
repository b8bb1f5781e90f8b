/*
 * Sends real requests through WebRequests to a loopback server and to local files, and checks the
 * body, the error text and the callback. A test starts a request and passes it to Wait, which
 * polls the client until the request is done and returns its result, failures included. xUnit
 * builds the class anew for each test case, so the server, the client and its count of requests in
 * flight start fresh.
 */
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Net;
using Marigold.Engine.Tests.Storage;

namespace Marigold.Engine.Tests.Net;

public sealed class WebRequestsTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly WebRequests _web = new(Log.Null)
    {
        // long enough for a loopback answer on a busy machine; "/slow" never answers, so it waits all of it
        Timeout = TimeSpan.FromSeconds(2),
        MaxTextBytes = 1 << 20,
        MaxImageBytes = 1 << 20,
    };

    /// <summary>
    /// The client goes first, so a request still open on "/slow" is dropped while its server
    /// exists.
    /// </summary>
    public void Dispose()
    {
        _web.Dispose();
        _server.Dispose();
    }

    // Polls as the game loop would until the condition holds (bounded, real time).
    private static void PollUntil(WebRequests web, Func<bool> done)
    {
        // At least 5 s in all (500 sleeps of 10 ms), more than the 2 s timeout, so "/slow" can end
        // inside it. Running out is silent, so callers check the outcome themselves.
        for (int i = 0; i < 500 && !done(); i++)
        {
            web.Poll();
            Thread.Sleep(10);
        }
    }

    private WebResult Wait(WebRequest request)
    {
        PollUntil(_web, () => request.IsDone);
        return request.Result ?? throw new TimeoutException("no result");
    }

    /// <summary>
    /// A null error means success. The server's big bodies are 2 MiB against caps of 1 MiB (1048576
    /// bytes), and "/png" is a signature plus three bytes, so an image passes here without being a
    /// whole picture.
    /// </summary>
    public static TheoryData<string, WebRequestKind, string?> Cases => new()
    {
        { "/hello", WebRequestKind.Text, null },
        { "/png", WebRequestKind.Image, null },
        { "/hello", WebRequestKind.Image, "not a PNG or JPEG" },
        { "/missing", WebRequestKind.Text, "HTTP 404 Not Found" },
        { "/big", WebRequestKind.Text, "larger than 1048576 bytes" },
        { "/bigdeclared", WebRequestKind.Image, "larger than 1048576 bytes" },
        { "/slow", WebRequestKind.Text, "Timed out after 2 s" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Requests_deliver_the_body_or_a_readable_error(string path, WebRequestKind kind, string? error)
    {
        WebResult? called = null;
        var request = kind == WebRequestKind.Text
            ? _web.GetText(_server.Url(path), r => called = r)
            : _web.GetImage(_server.Url(path), r => called = r);

        var result = Wait(request);

        // The same object, not an equal one: the callback must have run by the time the request
        // reports itself done.
        Assert.Same(result, called);
        if (error == null)
        {
            Assert.True(result.Succeeded, result.Error);
            Assert.Equal(200, result.StatusCode);
        }
        else
        {
            Assert.Contains(error, result.Error);
            // A failure hands over no partial body, even for "/big", whose size shows only while
            // it streams.
            Assert.Empty(result.Bytes);
        }
    }

    [Fact]
    public void A_request_may_wait_less_or_longer_than_the_usual_timeout()
    {
        var shorter = _web.GetText(_server.Url("/slow"), timeout: TimeSpan.FromMilliseconds(50));
        Assert.Equal(TimeSpan.FromMilliseconds(50), shorter.Timeout);
        Assert.Equal("Timed out after 0.05 s", Wait(shorter).Error);
        // Not waited for: only the timeout taken from the client matters, and Dispose drops the
        // request.
        Assert.Equal(_web.Timeout, _web.GetText(_server.Url("/hello")).Timeout);
    }

    [Fact]
    public void Text_is_read_as_utf8_without_the_byte_order_mark()
    {
        Assert.Equal("Olá", Wait(_web.GetText(_server.Url("/hello"))).Text);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/games.txt", "not \"ftp:\"")]
    [InlineData("javascript:alert(1)", "not \"javascript:\"")]
    [InlineData("/etc/hostname", "not an absolute address")]
    [InlineData("games.txt", "not an absolute address")]
    public void Addresses_other_than_http_https_and_file_fail(string url, string error)
    {
        // GetText does not throw for these; the refusal arrives as a result. On Unix, .NET's Uri
        // reads "/etc/hostname" as an absolute file address, so that case needs a check of its
        // own.
        Assert.Contains(error, Wait(_web.GetText(url)).Error);
    }

    [Fact]
    public void File_addresses_read_local_pictures_under_the_same_cap()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("icon.png"), [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // One byte over the cap, and all zeros: the error must name the size, not the missing PNG
        // signature.
        File.WriteAllBytes(folder.File("huge.png"), new byte[(1 << 20) + 1]);

        Assert.True(Wait(_web.GetImage(new Uri(folder.File("icon.png")).AbsoluteUri)).Succeeded);
        Assert.Contains("larger than", Wait(_web.GetImage(new Uri(folder.File("huge.png")).AbsoluteUri)).Error);
        Assert.Contains("No file", Wait(_web.GetImage(new Uri(folder.File("none.png")).AbsoluteUri)).Error);
        if (OperatingSystem.IsWindows()) return;
        // a pipe in place of a picture fails at once instead of holding a reader for ever
        System.Diagnostics.Process.Start("mkfifo", folder.File("pipe.png")).WaitForExit();
        Assert.Contains("not a regular file", Wait(_web.GetImage(new Uri(folder.File("pipe.png")).AbsoluteUri)).Error);
    }

    [Fact]
    public void A_cancelled_request_never_calls_back()
    {
        bool called = false;
        var request = _web.GetText(_server.Url("/slow"), _ => called = true);

        request.Cancel();

        // Wait polls after the cancel, so a callback still queued would have had its chance to run
        // before the next check.
        Assert.Equal("Cancelled", Wait(request).Error);
        Assert.False(called);
        Assert.Equal(0, _web.InFlight);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_later_results_still_arrive()
    {
        var sink = new CollectingLogSink();
        using var web = new WebRequests(new Log(sink));
        web.GetText(_server.Url("/hello"), _ => throw new InvalidOperationException("screen gone"));
        var second = web.GetText(_server.Url("/hello"));

        // The first request is not kept, so the count in flight tells when both are finished.
        PollUntil(web, () => web.InFlight == 0);

        Assert.True(second.Result?.Succeeded);
        Assert.Single(sink.Entries, e => e.Level == LogLevel.Error);
    }
}
