using System.Text;
using Marigold.Testing;

namespace Marigold.Engine.Tests.Net;

/// <summary>
/// The web request tests' server: "/hello" (text), "/png" (a PNG signature), "/missing" (404),
/// "/big" (2 MiB, no length given), "/bigdeclared" (a 2 MiB Content-Length), "/slow" (never answers).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const int Big = 2 << 20;

    private readonly HostileServer _server = new();

    public LoopbackServer()
    {
        _server.Body("/hello", Encoding.UTF8.GetBytes("\uFEFFOlá"));
        _server.Body("/png", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3]);
        _server.Stream("/big", Big, declared: false);
        _server.Stream("/bigdeclared", Big, declared: true);
        _server.Silent("/slow");
    }

    public string Url(string path) => _server.Url(path);

    public void Dispose() => _server.Dispose();
}
