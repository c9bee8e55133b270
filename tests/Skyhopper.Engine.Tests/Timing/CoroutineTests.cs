/*
 * Checks when coroutines and delayed invokes resume, and how they end. Routines are started
 * through Coroutines or through an owning component, and run at once up to their first yield;
 * after that they move on only as the HeadlessHost steps frames. The tests pick frame lengths and
 * time scales that turn waits into exact frame counts, then compare recorded names or counters.
 * Those that expect log output swap the process-wide sink and restore it in a finally block.
 */
using System.Collections;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Tests.Timing;

public sealed class CoroutineTests
{
    /// <summary>
    /// An empty component, needed only as an owner for routines and invokes.
    /// </summary>
    private sealed class Host : Component
    {
    }

    private static Host NewOwner() => new GameObject("owner").AddComponent<Host>();

    [Fact]
    public void Game_and_real_second_waits_follow_their_clocks()
    {
        // At 0.05 s a frame, one real second takes 20 frames. Half speed gives 0.025 s of game
        // time a frame, so the game wait takes 40.
        using var host = new HeadlessHost { FrameDelta = 0.05 };
        Time.TimeScale = 0.5f;
        var done = new List<string>();

        IEnumerator Wait(object instruction, string name)
        {
            yield return instruction;
            done.Add(name);
        }

        Coroutines.Start(Wait(new WaitForSeconds(1f), "game"));
        Coroutines.Start(Wait(new WaitForSecondsRealtime(1f), "real"));
        host.Step(19);
        Assert.Empty(done);
        host.Step(1);
        Assert.Equal(new[] { "real" }, done);
        host.Step(20);
        Assert.Equal(new[] { "real", "game" }, done);

        // With the scale at 0 game time stands still, so even a wait of 0.01 s does not end.
        Time.TimeScale = 0f;
        Coroutines.Start(Wait(new WaitForSeconds(0.01f), "frozen"));
        host.Step(100);
        Assert.DoesNotContain("frozen", done);
    }

    [Fact]
    public void Frame_end_of_frame_physics_step_and_nested_waits_resume_where_they_should()
    {
        // The frame is as long as the default fixed step, so a physics step falls due in each
        // frame.
        using var host = new HeadlessHost { FrameDelta = 0.02 };
        var log = new List<string>();
        host.Draw = () => log.Add("draw");

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            log.Add("begin");
            yield return null;
            log.Add("frame");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end of frame");
            yield return WaitForFixedUpdate.Instance;
            log.Add("after step");
            yield return Inner();
            log.Add("outer done");
        }

        Coroutine co = Coroutines.Start(Outer());
        Assert.Equal(new[] { "begin" }, log);
        host.Step(3);
        // Frame 1 gives "frame", "draw" and "end of frame". In frame 2 the fixed step comes before
        // drawing, so "after step" and "inner" precede "draw". In frame 3 the inner routine ends
        // and the outer one goes on without losing a frame.
        Assert.Equal(new[] { "begin", "frame", "draw", "end of frame", "after step", "inner", "draw", "inner done", "outer done", "draw" }, log);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_a_throwing_routine_is_logged_and_stopped()
    {
        using var host = new HeadlessHost();
        var sink = new CapturingLogSink();
        ILogSink old = Log.Sink;
        Log.Sink = sink;
        try
        {
            int progress = 0;

            IEnumerator Slow()
            {
                for (int i = 0; i < 3; i++)
                {
                    yield return null;
                }
            }

            IEnumerator Waiter(Coroutine other)
            {
                yield return other;
                progress++;
            }

            IEnumerator Broken()
            {
                yield return null;
                throw new InvalidOperationException("routine broke");
            }

            Coroutine slow = Coroutines.Start(Slow());
            Coroutines.Start(Waiter(slow));
            Coroutine broken = Coroutines.Start(Broken());
            host.Step(2);
            // Slow yields three times, once in Start and once in each of these two frames, so it
            // is still running. Broken has already thrown in the first frame, and the exception
            // neither stopped the other routines nor left Step.
            Assert.Equal(0, progress);
            Assert.True(broken.IsDone);
            host.Step(3);
            Assert.Equal(1, progress);
            Assert.Single(sink.Lines, l => l.Level == LogLevel.Exception && l.Message.Contains("routine broke"));
        }
        finally
        {
            Log.Sink = old;
        }
    }

    [Fact]
    public void A_routine_that_never_really_waits_does_not_freeze_the_frame()
    {
        using var host = new HeadlessHost();
        var sink = new CapturingLogSink();
        ILogSink old = Log.Sink;
        Log.Sink = sink;
        try
        {
            // Empty ends inside Start, so waiting for it is over immediately and Spin gets no real
            // pause from its yield.
            Coroutine finished = Coroutines.Start(Empty());
            long spins = 0;

            IEnumerator Spin()
            {
                while (true)
                {
                    spins++;
                    yield return finished;
                }
            }

            Coroutines.Start(Spin());
            host.Step(2);
            // The loop must be cut off after a bounded number of resumptions and a warning logged;
            // without that limit Start would not return.
            Assert.InRange(spins, 100_000, 400_000);
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Warning);
        }
        finally
        {
            Log.Sink = old;
        }

        static IEnumerator Empty()
        {
            yield break;
        }
    }

    [Fact]
    public void Stop_and_stop_all_end_routines()
    {
        using var host = new HeadlessHost();
        Host owner = NewOwner();
        int a = 0, b = 0;

        IEnumerator Count(Action step)
        {
            while (true)
            {
                step();
                yield return null;
            }
        }

        Coroutine ca = owner.StartCoroutine(Count(() => a++));
        owner.StartCoroutine(Count(() => b++));
        host.Step();
        owner.StopCoroutine(ca);
        host.Step();
        owner.StopAllCoroutines();
        host.Step(3);
        // Both counters reach 1 in StartCoroutine and 2 in the first frame. Only b runs in the
        // second frame, and nothing runs after StopAllCoroutines.
        Assert.Equal((2, 3), (a, b));
    }

    [Fact]
    public void Invokes_run_once_or_repeat_and_can_be_cancelled_from_their_own_callback()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1 };
        Host owner = NewOwner();
        int once = 0, repeats = 0, real = 0;
        owner.Invoke(() => once++, 0.25f);
        owner.InvokeRepeating(() =>
        {
            repeats++;
            if (repeats == 3)
            {
                // Cancels from inside the running callback. At 0.05 s of game time a frame the
                // repeats fall at 0.1, 0.3 and 0.5 s, so the one-off call at 0.25 s has already
                // run by then.
                owner.CancelInvoke();
            }
        }, 0.1f, 0.2f);
        Time.TimeScale = 0.5f;
        Coroutines.Delay(() => real++, 0.3f, realTime: true);

        host.Step(3);
        // Three frames are 0.3 s of real time but only 0.15 s of game time, so just the real-time
        // delay is due.
        Assert.Equal(1, real);
        Assert.Equal(0, once);
        Assert.True(owner.IsInvoking());
        host.Step(20);
        Assert.Equal(3, repeats);
        Assert.Equal(1, once);
        Assert.False(owner.IsInvoking());
    }

    [Fact]
    public void Invokes_of_a_destroyed_component_never_run()
    {
        using var host = new HeadlessHost();
        Host owner = NewOwner();
        int calls = 0;
        // The interval is shorter than a frame of 1/60 s, yet two frames give two calls: a repeat
        // runs at most once a frame here.
        owner.InvokeRepeating(() => calls++, 0f, 0.01f);
        host.Step(2);
        GameObject.Destroy(owner.GameObject);
        host.Step(10);
        Assert.Equal(2, calls);
    }
}
