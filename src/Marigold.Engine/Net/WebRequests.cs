using System.Collections.Concurrent;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Storage;

namespace Marigold.Engine.Net;

/// <summary>
/// Fetches text and pictures by address in the background, each with a timeout and a size
/// cap, and hands the results back on the game thread: the host calls <see cref="Poll"/> once
/// per frame, which sets each finished request's result and runs its callback.
/// <list type="bullet">
/// <item>http and https addresses go over the network; file addresses ("file:///…", used for
/// pictures cached in the data folder) are read from the disk under the same cap; any other
/// address fails with a readable error.</item>
/// <item>A picture must be PNG or JPEG bytes; decoding is left to the drawing side.</item>
/// <item>Failures (no network, server errors, timeouts, oversized bodies) are results with
/// <see cref="WebResult.Error"/> set; nothing throws into the game.</item>
/// </list>
/// </summary>
public sealed class WebRequests : IDisposable
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] JpegSignature = [0xFF, 0xD8, 0xFF];

    private readonly HttpClient _client;
    private readonly Log _log;
    private readonly ConcurrentQueue<(WebRequest Request, WebResult Result)> _finished = new();
    private readonly List<WebRequest> _inFlight = [];

    /// <param name="log">Where a failing result callback is reported.</param>
    /// <param name="handler">The HTTP handler; tests pass their own, the game leaves the default.</param>
    public WebRequests(Log log, HttpMessageHandler? handler = null)
    {
        _log = log;
        _client = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>Longest wait for a whole response, in real time (the network does not follow game time).</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>Largest text body accepted, in bytes.</summary>
    public long MaxTextBytes { get; init; } = 1 << 20;

    /// <summary>Largest picture accepted, in bytes.</summary>
    public long MaxImageBytes { get; init; } = 8 << 20;

    /// <summary>Requests started and not yet delivered by <see cref="Poll"/>.</summary>
    public int InFlight => _inFlight.Count;

    /// <param name="url">The address.</param>
    /// <param name="onDone">Runs on the game thread with the result.</param>
    /// <param name="timeout">A shorter (or longer) wait than <see cref="Timeout"/> for this request.</param>
    public WebRequest GetText(string url, Action<WebResult>? onDone = null, TimeSpan? timeout = null) =>
        Start(url, WebRequestKind.Text, onDone, timeout);

    /// <inheritdoc cref="GetText"/>
    public WebRequest GetImage(string url, Action<WebResult>? onDone = null, TimeSpan? timeout = null) =>
        Start(url, WebRequestKind.Image, onDone, timeout);

    /// <summary>Delivers every result that arrived since the last call; returns how many callbacks ran.</summary>
    public int Poll()
    {
        int delivered = 0;
        while (_finished.TryDequeue(out var done))
        {
            var (request, result) = done;
            _inFlight.Remove(request);
            request.Result = request.IsCancelled ? WebResult.Failure(request.Url, "Cancelled") : result;
            if (request.IsCancelled || request.OnDone == null) continue;
            delivered++;
            try
            {
                request.OnDone(request.Result);
            }
            catch (Exception e)
            {
                _log.Error($"The handler of the web request for {request.Url} failed", e);
            }
        }
        return delivered;
    }

    /// <summary>Cancels every request in flight and releases the connection pool.</summary>
    public void Dispose()
    {
        foreach (var request in _inFlight) request.Cancel();
        _client.Dispose();
    }

    private WebRequest Start(string url, WebRequestKind kind, Action<WebResult>? onDone, TimeSpan? timeout)
    {
        var request = new WebRequest(url, kind, onDone, timeout ?? Timeout);
        _inFlight.Add(request);
        _ = Task.Run(async () => _finished.Enqueue((request, await FetchAsync(request))));
        return request;
    }

    private async Task<WebResult> FetchAsync(WebRequest request)
    {
        string url = request.Url;
        long cap = request.Kind == WebRequestKind.Image ? MaxImageBytes : MaxTextBytes;
        // A bare path parses as a file address; only an explicit "file:" reads the disk.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.IsFile && !url.StartsWith("file:", StringComparison.OrdinalIgnoreCase)))
            return WebResult.Failure(url, $"\"{url}\" is not an absolute address");
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(request.Token);
        timeout.CancelAfter(request.Timeout);
        try
        {
            var result = uri.Scheme switch
            {
                "http" or "https" => await DownloadAsync(uri, url, cap, timeout.Token),
                "file" => await ReadFileAsync(uri.LocalPath, url, cap, timeout.Token),
                _ => WebResult.Failure(url, $"Only http, https and file addresses are fetched, not \"{uri.Scheme}:\""),
            };
            return result.Succeeded && request.Kind == WebRequestKind.Image && !IsPicture(result.Bytes)
                ? WebResult.Failure(url, "The response is not a PNG or JPEG picture", result.StatusCode)
                : result;
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failure(url, request.IsCancelled ? "Cancelled" : $"Timed out after {request.Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            // Network, disk and a client disposed mid-request alike: the request ends with the reason.
            return WebResult.Failure(url, e.Message);
        }
    }

    private async Task<WebResult> DownloadAsync(Uri uri, string url, long cap, CancellationToken token)
    {
        using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token);
        int status = (int)response.StatusCode;
        if (!response.IsSuccessStatusCode)
            return WebResult.Failure(url, $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
        if (response.Content.Headers.ContentLength > cap)
            return WebResult.Failure(url, TooLarge(cap), status);
        await using var body = await response.Content.ReadAsStreamAsync(token);
        byte[]? bytes = await ReadCappedAsync(body, cap, token);
        return bytes == null ? WebResult.Failure(url, TooLarge(cap), status) : new WebResult(url, bytes, null, status);
    }

    private static async Task<WebResult> ReadFileAsync(string path, string url, long cap, CancellationToken token)
    {
        FileKind kind = RegularFile.KindOf(path);
        if (kind == FileKind.Missing) return WebResult.Failure(url, $"No file at {path}");
        // a pipe would hold the open for ever, past any timeout
        if (kind != FileKind.Regular) return WebResult.Failure(url, $"{path} is {RegularFile.Describe(kind)}, not a regular file");
        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        byte[]? bytes = await ReadCappedAsync(file, cap, token);
        return bytes == null ? WebResult.Failure(url, TooLarge(cap)) : new WebResult(url, bytes, null, 0);
    }

    // Null once the body grows past the cap, so an endless or lying server cannot fill memory.
    private static async Task<byte[]?> ReadCappedAsync(Stream stream, long cap, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token)) > 0)
        {
            if (buffer.Length + read > cap) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static string TooLarge(long cap) => $"The response is larger than {cap} bytes";

    private static bool IsPicture(byte[] bytes) =>
        bytes.AsSpan().StartsWith(PngSignature) || bytes.AsSpan().StartsWith(JpegSignature);
}
