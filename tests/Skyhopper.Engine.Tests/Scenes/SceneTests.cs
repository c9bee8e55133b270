/*
 * Checks how SceneManager registers, loads, swaps and unloads scenes. xUnit makes a new instance
 * for each test, so the constructor sets up a host, a capturing log and three scenes every time,
 * and Dispose takes them down. Loading and unloading only hand back an operation, and the work
 * happens in a later Step, which is why tests look at the state on both sides of host.Step. Log
 * lines and load notes gather in fields for the asserts.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly CapturingLogSink log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink that was in place
    /// before the constructor replaces it.
    /// </summary>
    private readonly ILogSink oldSink = Log.Sink;
    private readonly HeadlessHost host = new();
    private readonly List<string> loadedNotes = new();

    public SceneTests()
    {
        Log.Sink = log;
        SceneManager.Register("Boot", 0, _ => new GameObject("boot"));
        SceneManager.Register("One", 1, _ => new GameObject("first"));
        SceneManager.Register("Two", 2, _ => new GameObject("second"));
        // Each note reads like "One Single", so one list comparison covers which scenes loaded, in
        // which mode and in what order.
        SceneManager.SceneLoaded += (scene, mode) => loadedNotes.Add($"{scene.Name} {mode}");
    }

    public void Dispose()
    {
        // The host goes first, so anything logged while it shuts down still reaches this test's
        // sink and not the restored one.
        host.Dispose();
        Log.Sink = oldSink;
    }

    [Fact]
    public void Scene_load_completes_on_a_later_frame_and_replaces_the_old_scene()
    {
        SceneOperation op = SceneManager.LoadScene("One")!;
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("first"));
        host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(GameObject.Find("first"));
        Assert.Equal("One", SceneManager.ActiveScene.Name);

        // Loads by build index, where 2 is "Two" from the constructor. The old scene's object must
        // still be there until the Step.
        SceneManager.LoadScene(2);
        Assert.NotNull(GameObject.Find("first"));
        host.Step();
        Assert.Null(GameObject.Find("first"));
        Assert.NotNull(GameObject.Find("second"));
        Assert.Equal(new[] { "One Single", "Two Single" }, loadedNotes);
    }

    /// <summary>
    /// An additive load leaves "One" active with its objects in place. Unloading is deferred in the
    /// same way: "second" can still be found until the Step that completes the operation.
    /// </summary>
    [Fact]
    public void Additive_load_and_unload_each_complete_on_a_later_frame()
    {
        SceneManager.LoadScene("One");
        host.Step();
        SceneOperation add = SceneManager.LoadScene("Two", LoadSceneMode.Additive)!;
        host.Step();
        Assert.True(add.IsDone);
        Assert.NotNull(GameObject.Find("first"));
        Assert.NotNull(GameObject.Find("second"));
        Assert.Equal("One", SceneManager.ActiveScene.Name);

        SceneOperation unload = SceneManager.UnloadScene("Two")!;
        Assert.NotNull(GameObject.Find("second"));
        host.Step();
        Assert.True(unload.IsDone);
        Assert.Null(GameObject.Find("second"));
        Assert.NotNull(GameObject.Find("first"));
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void Objects_in_the_persistent_scene_survive_a_switch_and_a_scene_object_wakes_after_the_whole_scene_exists()
    {
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        GameObject? seen = null;
        // Object a is built before b, yet its Awake has to find b, so waking must wait until the
        // whole builder has run. Waking inside AddComponent would also come too early for Look,
        // which is assigned only after that call returns.
        SceneManager.Register("Pair", 3, _ =>
        {
            new GameObject("a").AddComponent<Probe>().Look = () => seen = GameObject.Find("b");
            new GameObject("b");
        });
        SceneManager.LoadScene("Pair");
        host.Step();

        Assert.False(keeper.IsDestroyed);
        Assert.Same(SceneManager.PersistentScene, keeper.Scene);
        Assert.NotNull(seen);
    }

    /// <summary>
    /// DontDestroyOnLoad takes the object out of the scene while its builder is still running.
    /// Waking only what the finished scene holds would miss it, and it would stay asleep for good.
    /// </summary>
    [Fact]
    public void An_object_kept_across_scenes_while_its_scene_is_built_still_wakes()
    {
        Probe? kept = null;
        bool woke = false;
        SceneManager.Register("Keeps", 6, _ =>
        {
            var go = new GameObject("kept");
            kept = go.AddComponent<Probe>();
            kept.Look = () => woke = true;
            GameObject.DontDestroyOnLoad(go);
        });
        SceneManager.LoadScene("Keeps");
        host.Step();
        Assert.True(woke);
        Assert.True(kept!.IsActiveAndEnabled);
        SceneManager.LoadScene("One");
        host.Step();
        Assert.True(kept.Exists);
    }

    /// <summary>
    /// A failed load, by name or by index, returns null and logs one error, two in all here. It
    /// leaves "One" active and adds no load note, even after two more Steps.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void An_unknown_scene_name_logs_and_does_nothing(string name)
    {
        SceneManager.LoadScene("One");
        host.Step();
        Assert.Null(SceneManager.LoadScene(name));
        Assert.Null(SceneManager.LoadScene(99));
        host.Step(2);

        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Contains(log.Lines, l => l.Message.Contains($"'{name}'"));
        Assert.Equal("One", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("first"));
        Assert.Equal(new[] { "One Single" }, loadedNotes);
    }

    /// <summary>
    /// Registering a known name again moves it, so index 2 answers null until "Other" takes it. An
    /// index held by a different name throws, and the refused call does not keep "Other" from
    /// registering at 2 afterwards.
    /// </summary>
    [Fact]
    public void Registering_a_scene_again_moves_its_build_index_and_indices_stay_unique()
    {
        SceneManager.Register("Two", 7, _ => new GameObject("second"));
        Assert.Null(SceneManager.NameOfIndex(2));
        Assert.Equal("Two", SceneManager.NameOfIndex(7));
        Assert.Throws<ArgumentException>(() => SceneManager.Register("Other", 7, _ => { }));
        SceneManager.Register("Other", 2, _ => { });
        Assert.Equal("Other", SceneManager.NameOfIndex(2));
    }

    /// <summary>
    /// An exception from a builder is logged and does not leave Step. The operation still
    /// completes, and the object made before the throw stays in the scene.
    /// </summary>
    [Fact]
    public void A_scene_that_throws_while_building_is_reported_and_the_rest_of_it_still_loads()
    {
        SceneManager.Register("Broken", 4, _ =>
        {
            new GameObject("made");
            throw new InvalidOperationException("bad scene");
        });
        SceneOperation op = SceneManager.LoadScene("Broken")!;
        host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(GameObject.Find("made"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("bad scene"));
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// Read at the moment Awake runs, so it has to be assigned before the object wakes; when
        /// left null, waking does nothing.
        /// </summary>
        public Action? Look;

        protected internal override void Awake() => Look?.Invoke();
    }
}
