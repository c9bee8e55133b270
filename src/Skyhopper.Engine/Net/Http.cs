/*
 * Sends GET requests and passes each one through two collections of the current engine state's
 * HttpQueue. Get adds the request to InFlight and starts a task; the task runs Fetch, which turns
 * the outcome into an HttpResult, and puts the pair in Finished. Deliver empties Finished, takes
 * each request out of InFlight, marks it done and then runs its callback. InFlight is a plain
 * list, so it is touched here only under a lock on the list itself, while Finished is a concurrent
 * queue and needs none.
 */
using System.Net;
using Skyhopper.Engine.Logging;

namespace Skyhopper.Engine.Net;

/// <summary>
/// HTTP GET with a timeout and a response size limit. The network work runs in the background; the
/// result is handed to the callback on the main thread, from the loop's update, never from a worker.
/// </summary>
public static class Http
{
    /// <summary>Seconds a request may take when the caller gives no timeout.</summary>
    public const float DefaultTimeoutSeconds = 10f;

    /// <summary>Largest response body accepted when the caller gives no limit (1 MiB).</summary>
    public const long DefaultMaxBytes = 1 << 20;

    /// <summary>
    /// Built on first use and then shared, so that requests reuse one connection pool.
    /// </summary>
    private static readonly Lazy<HttpClient> client = new(CreateClient);

    /// <summary>Requests started and not yet delivered.</summary>
    public static int PendingCount
    {
        get
        {
            // A request stopped with its own Cancel still counts until its task has ended and
            // Deliver has dequeued the result.
            List<HttpRequest> inFlight = Hosting.EngineState.Current.Http.InFlight;
            lock (inFlight)
            {
                return inFlight.Count;
            }
        }
    }

    /// <summary>Starts a GET of <paramref name="url"/> (http or https). <paramref name="onDone"/> runs on the main thread with the result, success or failure.</summary>
    public static HttpRequest Get(string url, Action<HttpResult>? onDone, float timeoutSeconds = DefaultTimeoutSeconds, long maxBytes = DefaultMaxBytes)
    {
        var request = new HttpRequest(url, onDone);
        // Held in a local so that the task reports to the state that started the request, even if
        // Current has changed by the time it ends.
        HttpQueue queue = Hosting.EngineState.Current.Http;
        lock (queue.InFlight)
        {
            queue.InFlight.Add(request);
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            // A bad address also goes through the queue, so the callback runs from Deliver and not
            // inside Get, before the caller has the request.
            queue.Finished.Enqueue((request, Failure(url, 0, "not an http or https address")));
            return request;
        }

        // Zero, negative and NaN timeouts fail the comparison and get the default.
        TimeSpan timeout = TimeSpan.FromSeconds(timeoutSeconds > 0f ? timeoutSeconds : DefaultTimeoutSeconds);
        long limit = maxBytes > 0 ? maxBytes : DefaultMaxBytes;
        _ = Task.Run(async () =>
        {
            HttpResult result = await Fetch(request, uri, timeout, limit).ConfigureAwait(false);
            queue.Finished.Enqueue((request, result));
        });
        return request;
    }

    /// <summary>Delivers finished requests; called by the loop on the main thread.</summary>
    internal static void Deliver()
    {
        HttpQueue queue = Hosting.EngineState.Current.Http;
        // Runs until the queue is empty, so a failure queued by a callback that calls Get with a
        // bad address is delivered in this same call.
        while (queue.Finished.TryDequeue(out (HttpRequest Request, HttpResult Result) item))
        {
            lock (queue.InFlight)
            {
                queue.InFlight.Remove(item.Request);
            }

            // Cancel has already finished this request with its own result, so the late one is
            // dropped.
            if (item.Request.Cancelled)
            {
                continue;
            }

            // Read before Finish, which clears OnDone.
            Action<HttpResult>? callback = item.Request.OnDone;
            item.Request.Finish(item.Result);
            if (callback is null)
            {
                continue;
            }

            try
            {
                callback(item.Result);
            }
            catch (Exception e)
            {
                // Logged and not rethrown, so one failing callback does not hold up the results
                // behind it.
                Log.Exception(e, "HTTP callback for " + item.Request.Url);
            }
        }
    }

    private static async Task<HttpResult> Fetch(HttpRequest request, Uri uri, TimeSpan timeout, long limit)
    {
        string url = request.Url;
        // Timeout and Cancel have separate sources, linked into one token, so that the handlers
        // below can tell which of them fired.
        using var timer = new CancellationTokenSource(timeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, request.Cancellation.Token);
        CancellationToken token = linked.Token;

        try
        {
            using HttpResponseMessage response = await client.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                return Failure(url, status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
            }

            // Refuses early, before the body is read. The header may be absent, so the loop below
            // counts the bytes as well.
            if (response.Content.Headers.ContentLength is long declared && declared > limit)
            {
                return Failure(url, status, TooLarge(limit));
            }

            await using Stream stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            using var body = new MemoryStream();
            byte[] buffer = new byte[16 * 1024];
            while (true)
            {
                int read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
                if (read == 0)
                {
                    break;
                }

                // Checked before the write, so the buffer never exceeds the limit, while a body of
                // exactly that size passes. With a limit of 1048576 and 1040000 bytes held, a read
                // of 16384 would make 1056384 and fails.
                if (body.Length + read > limit)
                {
                    return Failure(url, status, TooLarge(limit));
                }

                body.Write(buffer, 0, read);
            }

            return new HttpResult(url, true, status, body.ToArray(), null);
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            // Both causes raise the same exception type, so the filter on the timer decides; if
            // both have fired, the timeout is reported.
            return Failure(url, 0, $"timed out after {timeout.TotalSeconds:0.##} s");
        }
        catch (OperationCanceledException)
        {
            return Failure(url, 0, "cancelled");
        }
        catch (HttpRequestException e)
        {
            return Failure(url, 0, "no connection: " + e.Message);
        }
        catch (IOException e)
        {
            return Failure(url, 0, "connection lost: " + e.Message);
        }
    }

    private static string TooLarge(long limit) => $"response larger than {limit} bytes";

    private static HttpResult Failure(string url, int status, string message) => new(url, false, status, Array.Empty<byte>(), message);

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // The client's own timeout is off because Fetch times each request; its default of 100 s
        // would cut longer ones short.
        var http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        http.DefaultRequestHeaders.UserAgent.ParseAdd("Skyhopper/1.0");
        return http;
    }
}
