/*
 * Drives a headless engine frame by frame and checks two contracts: the order in which a
 * component's callbacks arrive, and that a scene load is carried out by a later Step. Recorder
 * adds a word per callback, so one list comparison covers both order and count. Each test opens
 * its own host and disposes it on leaving.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scene;

namespace Skyhopper.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();

        protected internal override void Awake() => Calls.Add("awake");

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void Start() => Calls.Add("start");

        protected internal override void Update() => Calls.Add("update");

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Callbacks_run_in_order_and_stop_when_the_object_is_deactivated_or_destroyed()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.Step();
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        // Destruction waits for the next Step: the reactivated object still gets an update there
        // before disable and destroy, and start does not repeat.
        GameObject.Destroy(go);
        host.Step();

        Assert.Equal(new[] { "awake", "enable", "start", "update", "disable", "enable", "update", "disable", "destroy" }, r.Calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Scene_load_completes_on_a_later_frame_and_replaces_the_old_scene()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("One", 0, _ => new GameObject("first"));
        SceneManager.Register("Two", 1, _ => new GameObject("second"));
        SceneOperation op = SceneManager.LoadScene("One")!;
        Assert.False(op.IsDone);
        host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(GameObject.Find("first"));

        // The old scene stays findable until the Step that finishes the load.
        SceneManager.LoadScene("Two");
        Assert.NotNull(GameObject.Find("first"));
        host.Step();
        Assert.Null(GameObject.Find("first"));
        Assert.NotNull(GameObject.Find("second"));
    }
}
