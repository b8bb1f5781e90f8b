using System.Text;

namespace Marigold.Engine.Net;

/// <summary>
/// What a web request brought back: the bytes, or a readable error ("HTTP 404 Not Found",
/// "Timed out after 20 s" …). A failure is a result, never an exception.
/// </summary>
public sealed class WebResult
{
    private string? _text;

    internal WebResult(string url, byte[] bytes, string? error, int statusCode)
    {
        Url = url;
        Bytes = bytes;
        Error = error;
        StatusCode = statusCode;
    }

    public string Url { get; }

    /// <summary>Null when the request succeeded.</summary>
    public string? Error { get; }

    public bool Succeeded => Error == null;

    /// <summary>The HTTP status, 0 when no response came (or for a local file).</summary>
    public int StatusCode { get; }

    /// <summary>The body as received; empty on failure.</summary>
    public byte[] Bytes { get; }

    /// <summary>The body read as UTF-8, a byte-order mark removed.</summary>
    public string Text => _text ??= new UTF8Encoding(false).GetString(Bytes).TrimStart('\uFEFF');

    internal static WebResult Failure(string url, string error, int statusCode = 0) => new(url, [], error, statusCode);
}
