using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Marigold.Testing;

/// <summary>
/// A small HTTP/1.0 server on 127.0.0.1 at a free port that answers each path the way a test
/// sets it: a body, a status, a long stream, or never; a path it was not given is a 404. The
/// web request tests and the cross-promotion tests share it (the file is linked into both). It serves at most
/// <see cref="MaxRequests"/> requests and stops itself after <see cref="Lifetime"/>, whatever
/// the test does.
/// </summary>
public sealed class HostileServer : IDisposable
{
    public const int MaxRequests = 40;
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new(Lifetime);
    private readonly ConcurrentDictionary<string, Func<Stream, CancellationToken, Task>> _routes = new();
    private int _served;

    public HostileServer()
    {
        _listener.Start();
        _stop.Token.Register(() => _listener.Stop());
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>The server's folder address, ending in "/".</summary>
    public string Folder => Url("/promo/");

    /// <summary>The full address of a path on this server.</summary>
    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>Paths asked for, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public void Body(string path, byte[] body, int status = 200) =>
        _routes[path] = (s, t) => WriteAsync(s, status, body, t);

    public void Body(string path, string body, int status = 200) => Body(path, Encoding.UTF8.GetBytes(body), status);

    /// <summary>Answers the headers and then never sends the body.</summary>
    public void Hang(string path) => _routes[path] = async (s, t) =>
    {
        await s.WriteAsync("HTTP/1.0 200 OK\r\nContent-Length: 1000\r\n\r\n"u8.ToArray(), t);
        await Task.Delay(Timeout.Infinite, t);
    };

    /// <summary>Streams 100 MB, declaring its length or not.</summary>
    public void Huge(string path, bool declared) => Stream(path, 100L << 20, declared);

    /// <summary>Streams this many bytes, declaring their length or not.</summary>
    public void Stream(string path, long size, bool declared) => _routes[path] = async (s, t) =>
    {
        string head = declared ? $"HTTP/1.0 200 OK\r\nContent-Length: {size}\r\n\r\n" : "HTTP/1.0 200 OK\r\n\r\n";
        await s.WriteAsync(Encoding.ASCII.GetBytes(head), t);
        var chunk = new byte[64 << 10];
        chunk.AsSpan().Fill((byte)'{');
        for (long sent = 0; sent < size; sent += chunk.Length) await s.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, size - sent)), t);
    };

    /// <summary>Reads the request and never answers at all.</summary>
    public void Silent(string path) => _routes[path] = (_, t) => Task.Delay(Timeout.Infinite, t);

    public void Dispose()
    {
        _stop.Cancel();
        _stop.Dispose();
    }

    private static async Task WriteAsync(Stream s, int status, byte[] body, CancellationToken t)
    {
        string reason = status == 200 ? "OK" : status == 404 ? "Not Found" : "Internal Server Error";
        await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.0 {status} {reason}\r\nContent-Length: {body.Length}\r\n\r\n"), t);
        await s.WriteAsync(body, t);
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (Interlocked.Increment(ref _served) <= MaxRequests)
            {
                TcpClient client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Task.Run(() => ServeAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // stopped
        }
        finally
        {
            _listener.Stop();
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                string path = (await reader.ReadLineAsync(_stop.Token))?.Split(' ')[1] ?? "/";
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token))) { }
                Requests.Enqueue(path);
                if (_routes.TryGetValue(path, out var answer)) await answer(stream, _stop.Token);
                else await WriteAsync(stream, 404, [], _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // the client went away or the server stopped
            }
        }
    }
}
