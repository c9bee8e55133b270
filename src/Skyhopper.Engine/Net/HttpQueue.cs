using System.Collections.Concurrent;

namespace Skyhopper.Engine.Net;

/// <summary>The requests of one engine state: those in flight and those finished and not yet delivered. Results of a dropped state's requests go nowhere.</summary>
internal sealed class HttpQueue
{
    public readonly ConcurrentQueue<(HttpRequest Request, HttpResult Result)> Finished = new();
    public readonly List<HttpRequest> InFlight = new();

    /// <summary>Cancels every request; their callbacks never run.</summary>
    public void CancelAll()
    {
        lock (InFlight)
        {
            foreach (HttpRequest r in InFlight)
            {
                r.Cancel();
            }

            InFlight.Clear();
        }

        Finished.Clear();
    }
}
