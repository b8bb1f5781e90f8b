namespace Marigold.Engine.Net;

/// <summary>
/// One request in flight. Its <see cref="Result"/> is set, and its callback run, on the game
/// thread by <see cref="WebRequests.Poll"/>. A cancelled request never calls back.
/// </summary>
public sealed class WebRequest
{
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _cancelled;

    internal WebRequest(string url, WebRequestKind kind, Action<WebResult>? onDone, TimeSpan timeout)
    {
        Url = url;
        Kind = kind;
        OnDone = onDone;
        Timeout = timeout;
    }

    public string Url { get; }

    public WebRequestKind Kind { get; }

    /// <summary>Longest wait for the whole response, in real time.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>True once <see cref="WebRequests.Poll"/> has delivered the result.</summary>
    public bool IsDone => Result != null;

    public bool IsCancelled => _cancelled;

    public WebResult? Result { get; internal set; }

    internal Action<WebResult>? OnDone { get; }

    internal CancellationToken Token => _cancel.Token;

    /// <summary>Stops the request; its callback will not run (for a screen that is gone).</summary>
    public void Cancel()
    {
        if (_cancelled) return;
        _cancelled = true;
        _cancel.Cancel();
    }
}
