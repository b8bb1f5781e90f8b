using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Marigold.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP/1.0 server on 127.0.0.1 for the web request tests. Paths: "/hello" (text),
/// "/png" (a PNG signature), "/missing" (404), "/big" (2 MiB, no length given),
/// "/bigdeclared" (a 2 MiB Content-Length), "/slow" (never answers).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const int Big = 2 << 20;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Task.Run(() => ServeAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                string path = (await reader.ReadLineAsync(_stop.Token))?.Split(' ')[1] ?? "/";
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token))) { }
                byte[] body = path switch
                {
                    "/hello" => Encoding.UTF8.GetBytes("\uFEFFOlá"),
                    "/png" => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3],
                    "/big" => new byte[Big],
                    _ => [],
                };
                string head = path switch
                {
                    "/missing" => "HTTP/1.0 404 Not Found\r\n\r\n",
                    "/bigdeclared" => $"HTTP/1.0 200 OK\r\nContent-Length: {Big}\r\n\r\n",
                    "/big" => "HTTP/1.0 200 OK\r\n\r\n",
                    _ => $"HTTP/1.0 200 OK\r\nContent-Length: {body.Length}\r\n\r\n",
                };
                if (path == "/slow") await Task.Delay(TimeSpan.FromSeconds(30), _stop.Token);
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }
}
