/*
 * Exercises Http against a real loopback server, with a headless host supplying the frames.
 * Requests travel in the background, but their results are handed over only while the host steps,
 * so each test starts requests, then alternates steps with short sleeps until they are done.
 * Failures are expected as HttpResult values, not exceptions. xUnit builds a new instance for each
 * test, so no server or host is shared.
 */
using System.Collections;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Net;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Tests.Net;

public sealed class HttpTests : IDisposable
{
    private readonly LoopbackServer server = new();
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    /// <summary>Steps frames (with real pauses, the network is real) until the request is done.</summary>
    private void StepUntilDone(HttpRequest request, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!request.IsDone && watch.Elapsed.TotalSeconds < seconds)
        {
            // The step delivers finished results and the sleep gives the network real time;
            // without the step a request would not become done however long the wait.
            host.Step();
            Thread.Sleep(2);
        }

        Assert.True(request.IsDone, "request did not finish");
    }

    [Fact]
    public void A_get_completes_on_the_main_thread_during_an_update()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        HttpResult? got = null;
        int callbackThread = -1;
        long callbackFrame = -1;
        HttpRequest request = Http.Get(server.Url("/ok"), r =>
        {
            got = r;
            callbackThread = Environment.CurrentManagedThreadId;
            callbackFrame = Time.FrameCount;
        });

        // Long enough for the loopback answer to arrive, yet with no frame stepped neither the
        // callback nor IsDone may show it.
        Thread.Sleep(300);
        Assert.Null(got);
        Assert.False(request.IsDone);
        StepUntilDone(request);

        Assert.True(got!.Success, got.Error);
        Assert.Equal(200, got.StatusCode);
        Assert.Equal("{\"countryCode\":\"NZ\"}", got.Text);
        Assert.Equal(mainThread, callbackThread);
        // The loop stops after the step that finished the request, so the frame noted by the
        // callback is still the current one.
        Assert.Equal(Time.FrameCount, callbackFrame);
        Assert.Same(got, request.Result);
    }

    [Fact]
    public void Failures_come_back_as_results_with_a_message()
    {
        int closedPort;
        // Port 0 makes the system pick a free port; once the probe is disposed nothing listens
        // there, which gives a refused connection.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        // Status is 0 when no response came, but stays 200 for an oversized body, since the
        // headers had arrived. The unsized case has no declared length, so the limit must also
        // hold while reading.
        var cases = new (string Url, float Timeout, long Limit, int Status, string Message)[]
        {
            (server.Url("/missing"), 5f, 1000, 404, "HTTP 404"),
            (server.Url("/slow"), 0.3f, 1000, 0, "timed out"),
            (server.Url("/big"), 5f, 1000, 200, "larger than 1000 bytes"),
            (server.Url("/big-unsized"), 5f, 1000, 200, "larger than 1000 bytes"),
            ($"http://127.0.0.1:{closedPort}/ok", 5f, 1000, 0, "no connection"),
            ("file:///etc/passwd", 5f, 1000, 0, "not an http"),
            ("not a url", 5f, 1000, 0, "not an http"),
        };

        var requests = new List<HttpRequest>();
        var results = new HttpResult?[cases.Length];
        for (int i = 0; i < cases.Length; i++)
        {
            // A for loop has one variable for all its closures; without this copy, late callbacks
            // would index with its final value, past the end of the array.
            int index = i;
            requests.Add(Http.Get(cases[i].Url, r => results[index] = r, cases[i].Timeout, cases[i].Limit));
        }

        // All requests were started beforehand, so the steps spent waiting for one also move the
        // others on.
        foreach (HttpRequest r in requests)
        {
            StepUntilDone(r);
        }

        for (int i = 0; i < cases.Length; i++)
        {
            HttpResult r = results[i]!;
            Assert.False(r.Success, cases[i].Url);
            Assert.Equal(cases[i].Status, r.StatusCode);
            Assert.Contains(cases[i].Message, r.Error);
            Assert.Empty(r.Body);
        }

        // The body is exactly 3000 bytes, so the limit is inclusive.
        HttpRequest fits = Http.Get(server.Url("/big"), null, 5f, 3000);
        StepUntilDone(fits);
        Assert.True(fits.Result!.Success);
    }

    [Fact]
    public void A_routine_can_wait_for_a_request_and_a_cancelled_one_never_calls_back()
    {
        string? text = null;
        bool called = false;

        IEnumerator Fetch()
        {
            HttpRequest r = Http.Get(server.Url("/ok"), null);
            // Yielding the request parks the routine until it is done, so Result can be read
            // straight after.
            yield return r;
            text = r.Result!.Text;
        }

        Coroutine co = Coroutines.Start(Fetch());
        HttpRequest slow = Http.Get(server.Url("/slow"), _ => called = true);
        slow.Cancel();
        // Cancelling completes the request at once, with no step; the frames run below then give a
        // stray callback the chance to show itself.
        Assert.True(slow.IsDone);
        Assert.Equal("cancelled", slow.Result!.Error);

        var watch = Stopwatch.StartNew();
        while (!co.IsDone && watch.Elapsed.TotalSeconds < 10)
        {
            host.Step();
            Thread.Sleep(2);
        }

        Assert.Contains("NZ", text);
        Assert.False(called);
    }
}
