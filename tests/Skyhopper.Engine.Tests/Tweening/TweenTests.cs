/*
 * Checks tweens from creation to completion or kill, along with the easing curves they use. A
 * tween is set up by chained calls on a handle and moves only when the HeadlessHost steps a frame,
 * so the tests count frames of 0.05 s, 20 to the second, and compare the animated value and the
 * callback counters. Targets and links decide which tweens a kill or a destroyed object reaches.
 * The curve tests call Easing.Evaluate directly and need no host.
 */
using System.Collections;
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Frames of 0.05 s turn the round durations used here into whole numbers of frames.
    /// </summary>
    private static HeadlessHost NewHost() => new() { FrameDelta = 0.05 };

    [Theory]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0.5f)]
    [InlineData(false, 2f, 1f)]
    public void Position_tween_follows_game_or_real_time(bool realTime, float timeScale, float expectedHalfway)
    {
        using HeadlessHost host = NewHost();
        var go = new GameObject("mover");
        Time.TimeScale = timeScale;
        int completions = 0;
        go.Transform.TweenPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetRealTime(realTime).OnComplete(() => completions++);

        // Half a real second. At scale 2 that is a full second of game time, so the tween is done
        // and has completed; in real time the scale of 0 is ignored and it stands halfway.
        host.Step(10);

        Assert.Equal(expectedHalfway * 10f, go.Transform.Position.X, 3);
        Assert.Equal(expectedHalfway >= 1f ? 1 : 0, completions);
    }

    [Fact]
    public void Tween_completes_exactly_once_at_its_end_value_after_its_delay()
    {
        using HeadlessHost host = NewHost();
        var go = new GameObject("a");
        int completions = 0, updates = 0, starts = 0;
        Tween t = go.Transform.TweenLocalPosition(new Vector3(0, 4, 0), 0.5f).SetDelay(0.5f)
            .OnStart(() => starts++).OnUpdate(() => updates++).OnComplete(() => completions++);

        // The delay of 0.5 s takes 10 frames. The tween starts in the tenth with no time elapsed,
        // so the value is still 0.
        host.Step(10);
        Assert.Equal(0f, go.Transform.LocalPosition.Y);
        Assert.True(t.IsActive);

        host.Step(9);
        Assert.InRange(go.Transform.LocalPosition.Y, 0.01f, 3.99f);
        host.Step(1);
        Assert.Equal(4f, go.Transform.LocalPosition.Y);
        Assert.Equal(1, completions);
        Assert.False(t.IsActive);

        host.Step(20);
        Assert.Equal(1, completions);
        Assert.Equal(1, starts);
        // One update at the start value in frame 10, then one in each of frames 11 to 20. The 20
        // frames after the end add none.
        Assert.Equal(11, updates);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends_and_the_default_curve_is_out_quad()
    {
        using HeadlessHost host = NewHost();
        float value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetDelay(0.25f);
        host.Step(2);
        // Changed during the delay of 5 frames, so the tween must start from 5 and not from the 0
        // seen at creation. After 15 frames it is 0.5 s in, and OutQuad gives 0.75: 5 + 5 * 0.75 =
        // 8.75.
        value = 5f;
        host.Step(13);
        Assert.Equal(5f + 5f * Easing.Evaluate(Ease.OutQuad, 0.5f), value, 3);
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.3f), Easing.Evaluate(Ease.Default, 0.3f));
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 1f)]
    [InlineData(2, LoopType.Restart, 1f)]
    public void Finite_loops_end_where_the_last_round_ends(int loops, LoopType type, float expected)
    {
        using HeadlessHost host = NewHost();
        // A start outside the range 0 to 1 shows that the setter was really called.
        float value = -1f;
        int completions = 0;
        Tween.Value(0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        // 0.75 s is the middle of the second round, where the value is 0.5 whether that round runs
        // forwards or backwards.
        host.Step(15);
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(0, completions);
        // The total is now 1.75 s, past the 1.5 s that three rounds need.
        host.Step(20);
        Assert.Equal(expected, value, 5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Yoyo_goes_back_on_odd_rounds_and_endless_loops_never_complete()
    {
        using HeadlessHost host = NewHost();
        float value = 0f;
        Tween t = Tween.Value(0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        host.Step(15);
        Assert.Equal(0.5f, value, 3);
        // At 0.9 s the second round is 0.4 / 0.5 = 0.8 done, and running backwards that leaves 1 -
        // 0.8 = 0.2.
        host.Step(3);
        Assert.Equal(0.2f, value, 3);

        // Ten minutes are 1200 rounds, so the value must stay in range and the tween must stay
        // active far beyond its first rounds.
        host.StepSeconds(600);
        Assert.True(t.IsActive);
        Assert.InRange(value, 0f, 1f);
    }

    [Fact]
    public void Kill_with_or_without_completion()
    {
        using HeadlessHost host = NewHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        int aDone = 0, bDone = 0;
        Tween ta = a.Transform.TweenScale(3f, 1f).SetEase(Ease.Linear).OnComplete(() => aDone++);
        Tween tb = b.Transform.TweenScale(3f, 1f).SetEase(Ease.Linear).OnComplete(() => bDone++);
        host.Step(10);

        // A plain kill leaves the scale where it was, halfway from 1 to 3, and skips the callback.
        // With completion the scale jumps to 3 and the callback runs once.
        ta.Kill();
        tb.Kill(complete: true);
        host.Step(30);

        Assert.Equal(2f, a.Transform.LocalScale.X, 3);
        Assert.Equal(0, aDone);
        Assert.Equal(new Vector3(3f), b.Transform.LocalScale);
        Assert.Equal(1, bDone);
    }

    [Fact]
    public void Killing_with_completion_leaves_tweens_made_by_the_completion_callbacks_running()
    {
        using HeadlessHost host = NewHost();
        var key = new object();
        int calls = 0;

        // Schedules a call that schedules its own successor under the same key, so completing one
        // tween always creates another.
        void Again() => Tween.DelayedCall(1f, () =>
        {
            calls++;
            Again();
        }).SetTarget(key);

        Again();
        // Only the tween present at the time of the call is completed and counted. Its successor
        // survives until KillAll completes it in turn, which makes two calls and leaves a third
        // tween running. If a kill also took in new tweens, this would not end.
        Assert.Equal(1, Tween.KillTweensOf(key, complete: true));
        Tween.KillAll(complete: true);
        Assert.Equal(2, calls);
        Assert.True(Tween.IsTweening(key));
    }

    [Fact]
    public void Kill_with_completion_before_start_still_lands_on_the_end_value()
    {
        using HeadlessHost host = NewHost();
        var go = new GameObject("a");
        int done = 0;
        go.Transform.TweenPosition(new Vector3(1, 2, 3), 1f).SetDelay(5f).OnComplete(() => done++);
        // No frame has run and the delay is 5 s, yet completing still writes the end value and
        // calls back once.
        Assert.Equal(1, go.Transform.KillTweens(complete: true));
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.Position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_tween_that_reused_its_body()
    {
        using HeadlessHost host = NewHost();
        Tween first = Tween.DelayedCall(0.05f, () => { });
        // The first call fires in the first of these frames, after which its handle is stale.
        host.Step(3);
        Assert.False(first.IsActive);

        int fired = 0;
        Tween second = Tween.DelayedCall(0.1f, () => fired++);
        // Both calls go through the stale handle and must do nothing. If they reached the second
        // tween, it would be killed or delayed by 100 s and would not fire within 3 frames.
        first.Kill();
        first.SetDelay(100f);
        host.Step(3);

        Assert.Equal(1, fired);
        Assert.NotEqual(first, second);
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void Killing_by_target_and_destroying_the_target_stop_its_tweens()
    {
        using HeadlessHost host = NewHost();
        var owner = new GameObject("owner");
        MeshRenderer renderer = owner.AddComponent<MeshRenderer>();
        var other = new GameObject("other");
        var key = new object();
        int called = 0;
        Tween fade = renderer.TweenOpacity(0f, 1f);
        Tween tint = renderer.TweenColor(Color.Red, 1f);
        Tween keyed = Tween.DelayedCall(0.5f, () => called++).SetTarget(key);
        Tween move = other.Transform.TweenPosition(Vector3.One, 1f);
        // The link ties this call to the object's lifetime though it animates nothing on it.
        Tween linked = Tween.DelayedCall(0.5f, () => called++).SetLink(owner);

        // Only 0.25 s pass, so both calls due at 0.5 s are still waiting when they are stopped.
        host.Step(5);
        Assert.True(Tween.IsTweening(renderer));
        Assert.Equal(1, Tween.KillTweensOf(key));
        GameObject.Destroy(owner);
        // The tween was made on the Transform, yet killing by its GameObject finds it. Destroying
        // the owner has to deal with the fade, the tint and the linked call.
        Assert.Equal(1, Tween.KillTweensOf(other));
        host.Step(30);

        Assert.False(fade.IsActive || tint.IsActive || keyed.IsActive || move.IsActive || linked.IsActive);
        Assert.Equal(0, called);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Colour_and_opacity_targets_are_animated()
    {
        using HeadlessHost host = NewHost();
        MeshRenderer r = new GameObject("r").AddComponent<MeshRenderer>();
        r.Color = Color.Black;
        r.TweenColor(new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        r.TweenOpacity(0.25f, 0.5f).SetEase(Ease.Linear);
        // After 0.5 s the colour is halfway, with alpha going from 1 to 0, while the shorter
        // opacity tween has already ended. Two tweens on one renderer do not disturb each other.
        host.Step(10);
        Assert.Equal(0.5f, r.Color.R, 3);
        Assert.Equal(0.5f, r.Color.A, 3);
        Assert.Equal(0.25f, r.Opacity, 3);
    }

    [Fact]
    public void Rotation_tweens_take_the_short_way_and_euler_tweens_spin_whole_turns()
    {
        using HeadlessHost host = NewHost();
        Transform a = new GameObject("a").Transform;
        Transform b = new GameObject("b").Transform;
        a.TweenRotation(new Vector3(0, 90, 0), 1f).SetEase(Ease.Linear);
        // A turn of 360 degrees ends in the orientation it began with, so interpolating rotations
        // would show no movement. Interpolating the angles passes through 180 halfway.
        b.TweenLocalEulerAngles(new Vector3(0, 0, 360), 1f).SetEase(Ease.Linear);
        host.Step(10);
        Assert.Equal(45f, a.EulerAngles.Y, 1);
        Assert.Equal(180f, MathUtil.Wrap360(b.LocalEulerAngles.Z), 1);
        host.Step(10);
        // A dot product near 1 means that the two unit quaternions describe nearly the same
        // rotation.
        Assert.True(Quaternion.Dot(MathUtil.Euler(0, 90, 0), a.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_routine_waits_for_a_tween_and_explicit_start_values_apply_at_once()
    {
        using HeadlessHost host = NewHost();
        var go = new GameObject("a");
        Transform t = go.Transform;
        var log = new List<string>();
        Tween pop = t.TweenScale(1f, 0.5f).SetFrom(Vector3.Zero).SetDelay(0.5f);
        // The explicit start value shows before any frame has run, although the delay has not
        // passed.
        Assert.Equal(Vector3.Zero, t.LocalScale);

        IEnumerator Routine()
        {
            log.Add("start");
            yield return pop;
            log.Add($"after {t.LocalScale.X}");
        }

        Engine.Timing.Coroutines.Start(Routine());
        // Delay and duration take 10 frames each, so after 19 the tween is still running. The next
        // two frames cover its end and the resumption of the routine.
        host.Step(19);
        Assert.Equal(new[] { "start" }, log);
        host.Step(2);
        Assert.Equal(new[] { "start", "after 1" }, log);
    }

    [Fact]
    public void Delayed_calls_run_on_game_or_real_time()
    {
        using HeadlessHost host = NewHost();
        // At half speed one second of game time takes 40 frames and one real second takes 20. A
        // delay of 0 waits for the first frame and does not fire inside DelayedCall.
        Time.TimeScale = 0.5f;
        var fired = new List<string>();
        Tween.DelayedCall(1f, () => fired.Add("game"));
        Tween.DelayedCall(1f, () => fired.Add("real"), realTime: true);
        Tween.DelayedCall(0f, () => fired.Add("now"));

        host.Step(1);
        Assert.Equal(new[] { "now" }, fired);
        host.Step(19);
        Assert.Equal(new[] { "now", "real" }, fired);
        host.Step(20);
        Assert.Equal(new[] { "now", "real", "game" }, fired);
    }

    [Fact]
    public void A_tween_made_in_a_callback_starts_on_the_next_frame_and_throwing_callbacks_are_contained()
    {
        using HeadlessHost host = NewHost();
        var sink = new Engine.Logging.CapturingLogSink();
        Engine.Logging.ILogSink old = Engine.Logging.Log.Sink;
        Engine.Logging.Log.Sink = sink;
        try
        {
            float value = 0f;
            // The inner tween is created during frame 1 and gets no time in it, so the value stays
            // 0. Frame 2 brings it to 0.05 / 0.1 = 0.5.
            Tween.DelayedCall(0.05f, () => Tween.Value(0f, 1f, 0.1f, v => value = v).SetEase(Ease.Linear));
            // The exception must end up in the log once, without leaving Step or holding up the
            // other tweens.
            Tween.DelayedCall(0.05f, () => throw new InvalidOperationException("boom"));
            host.Step(1);
            Assert.Equal(0f, value);
            host.Step(1);
            Assert.Equal(0.5f, value, 3);
            Assert.Single(sink.Lines, l => l.Level == Engine.Logging.LogLevel.Exception && l.Message.Contains("boom"));
        }
        finally
        {
            Engine.Logging.Log.Sink = old;
        }
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Taken from the enum itself, so a newly added curve is tested without a change here.
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_at_1_and_is_continuous(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input outside 0 to 1 is clamped to the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -3f));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        float previous = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            // A thousandth of the time may move the value by less than 0.05, which leaves room for
            // steep curves but catches a gap between two pieces of one.
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps at {i / 1000f}: {previous} -> {v}");
            previous = v;
        }
    }

    [Fact]
    public void Curves_have_their_shapes()
    {
        Assert.Equal(0.25f, Easing.Evaluate(Ease.InQuad, 0.5f));
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f));
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutCubic, 0.5f), 5);
        // The back and elastic curves leave the range 0 to 1 on the way, so callers can see values
        // beyond both ends.
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.1f) < 0f);
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.9f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        // The bounce curve first touches 1 at 1 / 2.75 of the time, before its rebounds.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 1f / 2.75f), 4);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using HeadlessHost host = NewHost();
        var objects = new List<Transform>();
        for (int i = 0; i < 1000; i++)
        {
            Transform t = new GameObject("t" + i).Transform;
            objects.Add(t);
            // The static lambda captures nothing, and endless loops keep the tweens from
            // finishing, so the measured frames contain only running tweens.
            t.TweenPosition(new Vector3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutBack).OnUpdate(static () => { });
        }

        // These frames let one-time work, such as first-call setup, allocate before the
        // measurement starts.
        host.Step(5);
        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the zero above was measured with the full thousand tweens still active.
        Assert.Equal(1000, Tween.ActiveCount);
    }
}
