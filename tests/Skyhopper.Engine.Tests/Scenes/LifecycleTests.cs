/*
 * Checks when component callbacks and coroutines run, and how activation, layers, tags and
 * searches behave, by stepping a headless engine and reading what small components recorded.
 * Changing the active state calls awake, enable and disable at once, while start, the update
 * callbacks and destruction wait for a Step. What a test does between two Steps, and in which
 * order, is therefore part of what it proves.
 */
using System.Collections;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private class Recorder : Component
    {
        public readonly List<string> Calls = new();

        protected internal override void Awake() => Calls.Add("awake");

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void Start() => Calls.Add("start");

        protected internal override void FixedUpdate() => Calls.Add("fixed");

        protected internal override void Update() => Calls.Add("update");

        protected internal override void LateUpdate() => Calls.Add("late");

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    /// <summary>
    /// Overrides nothing itself, so a callback it receives shows that overrides inherited from
    /// Recorder are recognised.
    /// </summary>
    private sealed class DerivedRecorder : Recorder
    {
    }

    private sealed class Plain : Component
    {
    }

    private sealed class UpdateOnly : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Creates its child in the first Update only, because ??= skips the right side once Spawned is
    /// set. The new component thus appears in the middle of a running update pass.
    /// </summary>
    private sealed class Spawner : Component
    {
        public Recorder? Spawned;

        protected internal override void Update() => Spawned ??= new GameObject("child").AddComponent<Recorder>();
    }

    private sealed class Runner : Component
    {
        public int Steps;

        /// <summary>
        /// Adds one to Steps on each pass up to the yield. With deactivateSelf it switches off its
        /// own object during pass 2, while this method is still executing; it then reaches the
        /// yield but is not resumed, which leaves Steps at 2.
        /// </summary>
        public IEnumerator Loop(bool deactivateSelf)
        {
            while (true)
            {
                Steps++;
                if (deactivateSelf && Steps == 2)
                {
                    GameObject.SetActive(false);
                }

                yield return null;
            }
        }
    }

    [Fact]
    public void Callbacks_run_in_order_and_stop_when_the_object_is_deactivated_or_destroyed()
    {
        // With this frame length a Step gives an active object exactly one "fixed", which the
        // expected list relies on.
        using var host = new HeadlessHost { FrameDelta = 0.02 };
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.Step();
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        // Only marks the object for destruction: fixed, update and late still run in the next
        // Step, followed by disable and destroy. No second start appears, as the component had
        // started before it was switched off.
        GameObject.Destroy(go);
        host.Step();

        Assert.Equal(
            new[] { "awake", "enable", "start", "fixed", "update", "late", "disable", "enable", "fixed", "update", "late", "disable", "destroy" },
            r.Calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Only_overridden_callbacks_are_called_and_overrides_are_inherited()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        // Comparing against a starting value keeps the test independent of whatever is already
        // registered. Plain leaves the count alone and DerivedRecorder adds one, both straight
        // after AddComponent and before a Step.
        int before = EngineState.Current.Lifecycle.UpdateCount;
        go.AddComponent<Plain>();
        Assert.Equal(before, EngineState.Current.Lifecycle.UpdateCount);
        DerivedRecorder d = go.AddComponent<DerivedRecorder>();
        Assert.Equal(before + 1, EngineState.Current.Lifecycle.UpdateCount);
        host.Step();
        Assert.Contains("update", d.Calls);
    }

    /// <summary>
    /// Awake and enable come inside AddComponent, but a component born during the update pass gets
    /// neither start nor update in that frame. In the next one start comes ahead of fixed, update
    /// and late.
    /// </summary>
    [Fact]
    public void A_component_made_during_update_starts_next_frame_before_any_update()
    {
        using var host = new HeadlessHost();
        Spawner s = new GameObject("spawner").AddComponent<Spawner>();
        host.Step();
        Assert.Equal(new[] { "awake", "enable" }, s.Spawned!.Calls);
        host.Step();
        Assert.Equal(new[] { "awake", "enable", "start", "fixed", "update", "late" }, s.Spawned.Calls);
    }

    [Fact]
    public void Components_on_inactive_objects_wake_when_the_hierarchy_becomes_active()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        // Switched off before the component is added, so AddComponent cannot wake it. The child's
        // own flag stays true; only its state in the hierarchy is false.
        parent.SetActive(false);
        Recorder r = child.AddComponent<Recorder>();

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(r.Calls);
        host.Step();
        Assert.Empty(r.Calls);

        // Activation calls awake and enable without a Step. Disabling r before the next Step adds
        // disable and holds back start and the updates, so the list ends after three entries.
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        r.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "awake", "enable", "disable" }, r.Calls);
        Assert.False(r.IsActiveAndEnabled);
    }

    /// <summary>
    /// A routine makes one pass when started and one per Step, so two Steps bring a to 1 + 2 = 3,
    /// where deactivation ends it. The disabled b carries on to 3 + 3 = 6, and self stops at 2.
    /// </summary>
    [Fact]
    public void Deactivating_an_object_stops_its_routines_but_disabling_the_component_does_not()
    {
        using var host = new HeadlessHost();
        Runner a = new GameObject("a").AddComponent<Runner>();
        Runner b = new GameObject("b").AddComponent<Runner>();
        Runner self = new GameObject("self").AddComponent<Runner>();
        Engine.Timing.Coroutine ra = a.StartCoroutine(a.Loop(false));
        b.StartCoroutine(b.Loop(false));
        self.StartCoroutine(self.Loop(true));
        host.Step(2);

        a.GameObject.SetActive(false);
        b.Enabled = false;
        host.Step(3);

        Assert.Equal(3, a.Steps);
        Assert.True(ra.IsDone);
        Assert.Equal(6, b.Steps);
        Assert.Equal(2, self.Steps);

        // Switching the object on again does not revive the ended routine; Steps stays at 3
        // through three more frames.
        a.GameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(3, a.Steps);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var host = new HeadlessHost();
        var sink = new CapturingLogSink();
        // The sink is static and shared with other code, so it is put back in the finally block
        // even when an assert throws.
        ILogSink old = Log.Sink;
        Log.Sink = sink;
        try
        {
            Runner r = new GameObject("off").AddComponent<Runner>();
            r.GameObject.SetActive(false);
            // A Coroutine is still returned and not null, so callers can go on using it: it
            // reports IsDone, its body has not run at all, and one warning is logged.
            Engine.Timing.Coroutine co = r.StartCoroutine(r.Loop(false));
            host.Step(2);
            Assert.True(co.IsDone);
            Assert.Equal(0, r.Steps);
            Assert.Single(sink.Lines, l => l.Level == LogLevel.Warning);
        }
        finally
        {
            Log.Sink = old;
        }
    }

    /// <summary>
    /// Layers run from 0 to 31. Setting a layer outside that range or passing one to LayerMask.Of
    /// throws, whereas Contains just answers false for 32 or -1.
    /// </summary>
    [Fact]
    public void Layers_masks_and_tags()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a") { Layer = 31, Tag = "Player" };
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = -1);
        Assert.True(go.CompareTag("Player"));

        LayerMask mask = LayerMask.Of(0, 9, 31);
        Assert.True(mask.Contains(0) && mask.Contains(9) && mask.Contains(31));
        Assert.False(mask.Contains(8) || mask.Contains(32) || mask.Contains(-1));
        Assert.True(LayerMask.Everything.Contains(31));
        Assert.False(LayerMask.Nothing.Contains(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(40));

        // Has the same tag but is inactive, so FindWithTag passes it over; once go is off as well,
        // nothing is left to find and the answer is null.
        var hidden = new GameObject("hidden") { Tag = "Player" };
        hidden.SetActive(false);
        Assert.Same(go, GameObject.FindWithTag("Player"));
        go.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void Find_by_type_and_name_searches_the_loaded_scenes_and_the_persistent_one()
    {
        using var host = new HeadlessHost();
        var keeper = new GameObject("keeper");
        var kept = keeper.AddComponent<UpdateOnly>();
        // Moves keeper to the persistent scene, so finding it by type and by name shows that both
        // searches reach beyond the active scene.
        GameObject.DontDestroyOnLoad(keeper);
        var off = new GameObject("off");
        // Its object is never switched off itself; the inactive parent is enough to hide it from
        // Find and from a search without includeInactive.
        var hiddenRecorder = new GameObject("deep", off.Transform).AddComponent<Recorder>();
        off.SetActive(false);

        Assert.Same(kept, GameObject.FindObjectOfType<UpdateOnly>());
        Assert.Null(GameObject.FindObjectOfType<Recorder>());
        Assert.Same(hiddenRecorder, GameObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Single(GameObject.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.Null(GameObject.Find("deep"));
        Assert.Same(keeper, GameObject.Find("keeper"));

        // Find is called while AllScenes is being enumerated, so a search that disturbed the
        // enumeration would fail here.
        foreach (Scene scene in SceneManager.AllScenes)
        {
            Assert.NotNull(GameObject.Find("keeper"));
            Assert.True(scene.IsLoaded);
        }
    }
}
