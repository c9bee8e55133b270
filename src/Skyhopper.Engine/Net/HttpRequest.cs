using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Net;

/// <summary>A GET in flight. It finishes on the main thread, in the loop's update; a routine can <c>yield return</c> it.</summary>
public sealed class HttpRequest : IWaitable
{
    internal HttpRequest(string url, Action<HttpResult>? onDone)
    {
        Url = url;
        OnDone = onDone;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>Set on the main thread when the result has been delivered.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The result once <see cref="IsDone"/>.</summary>
    public HttpResult? Result { get; private set; }

    bool IWaitable.KeepWaiting => !IsDone;

    internal Action<HttpResult>? OnDone { get; private set; }

    internal CancellationTokenSource Cancellation { get; } = new();

    internal bool Cancelled { get; private set; }

    /// <summary>Stops the request: it is done at once with a "cancelled" failure and its callback is not called.</summary>
    public void Cancel()
    {
        if (IsDone)
        {
            return;
        }

        Cancelled = true;
        OnDone = null;
        Cancellation.Cancel();
        Finish(new HttpResult(Url, false, 0, Array.Empty<byte>(), "cancelled"));
    }

    internal void Finish(HttpResult result)
    {
        Result = result;
        IsDone = true;
        OnDone = null;
    }
}
