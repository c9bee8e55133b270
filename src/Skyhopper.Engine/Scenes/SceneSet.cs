using System.Runtime.CompilerServices;
using Skyhopper.Engine.Logging;

namespace Skyhopper.Engine.Scenes;

/// <summary>The scenes of one engine state; <see cref="SceneManager"/> forwards to it.</summary>
internal sealed class SceneSet
{
    private readonly Dictionary<string, (int Index, Action<Scene> Build)> byName = new();
    private readonly SortedDictionary<int, string> byIndex = new();
    private readonly List<Scene> loaded = new();
    private readonly List<(SceneOperation Op, Scene? Target)> pending = new();
    private readonly List<(SceneOperation Op, Scene? Target)> running = new();
    private readonly Lifecycle lifecycle;
    private Scene active = NewStartScene();

    /// <summary>Holds objects that survive scene switches.</summary>
    public Scene PersistentScene { get; } = new("DontDestroyOnLoad", -1) { IsLoaded = true };

    /// <summary>The scene new root objects go to.</summary>
    public Scene ActiveScene => active;

    public Scene TargetScene => lifecycle.Building ?? active;

    /// <summary>A snapshot of the loaded scenes in load order, the persistent scene last.</summary>
    public IReadOnlyList<Scene> AllScenes
    {
        get
        {
            var all = new List<Scene>(loaded.Count + 1);
            all.AddRange(loaded);
            all.Add(PersistentScene);
            return all;
        }
    }

    /// <summary>Loaded scenes then the persistent scene, by index (no snapshot, for the engine's searches).</summary>
    public int SearchCount => loaded.Count + 1;

    public Scene SearchAt(int index) => index < loaded.Count ? loaded[index] : PersistentScene;

    public int SceneCount => loaded.Count;

    public Scene GetSceneAt(int index) => loaded[index];

    public Scene? GetSceneByName(string name) => loaded.Find(s => s.Name == name);

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Registers a scene built by <paramref name="build"/>. Build index 0 is the boot scene.</summary>
    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        if (byIndex.TryGetValue(buildIndex, out string? other) && other != name)
        {
            throw new ArgumentException($"build index {buildIndex} already belongs to scene '{other}'");
        }

        if (byName.TryGetValue(name, out (int Index, Action<Scene> Build) old) && old.Index != buildIndex)
        {
            byIndex.Remove(old.Index);
        }

        byName[name] = (buildIndex, build);
        byIndex[buildIndex] = name;
    }

    public bool IsRegistered(string name) => byName.ContainsKey(name);

    public string? NameOfIndex(int buildIndex) => byIndex.TryGetValue(buildIndex, out string? n) ? n : null;

    /// <summary>Queues a load; answers nothing (and logs) for a name with no scene behind it.</summary>
    public SceneOperation? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!byName.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return null;
        }

        var op = new SceneOperation(name, unload: false, mode);
        pending.Add((op, null));
        return op;
    }

    public SceneOperation? LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (NameOfIndex(buildIndex) is not { } name)
        {
            Log.Error($"No scene has build index {buildIndex}");
            return null;
        }

        return LoadScene(name, mode);
    }

    /// <summary>Queues the unload of one loaded scene.</summary>
    public SceneOperation? UnloadScene(Scene scene)
    {
        if (!loaded.Contains(scene))
        {
            return null;
        }

        var op = new SceneOperation(scene.Name, unload: true, LoadSceneMode.Additive);
        pending.Add((op, scene));
        return op;
    }

    /// <summary>Queues the unload of every loaded scene of that name; answers the last operation or nothing.</summary>
    public SceneOperation? UnloadScene(string name)
    {
        SceneOperation? last = null;
        foreach (Scene scene in loaded.ToArray())
        {
            if (scene.Name == name)
            {
                last = UnloadScene(scene) ?? last;
            }
        }

        return last;
    }

    public void ProcessPending()
    {
        if (pending.Count == 0)
        {
            return;
        }

        running.AddRange(pending);
        pending.Clear();
        foreach ((SceneOperation op, Scene? target) in running)
        {
            if (op.IsUnload)
            {
                if (target is not null && loaded.Contains(target))
                {
                    Unload(target);
                }
            }
            else
            {
                Load(op.SceneName, op.Mode);
            }

            op.Finish();
        }

        running.Clear();
    }

    private void Load(string name, LoadSceneMode mode)
    {
        (int index, Action<Scene> build) = byName[name];
        if (mode == LoadSceneMode.Single)
        {
            // Newest first: a scene opened on top (a chest room over its level) goes before the one beneath it,
            // so that nothing of the old screens is left when the level's own unload is reported.
            Scene[] old = loaded.ToArray();
            for (int i = old.Length - 1; i >= 0; i--)
            {
                Unload(old[i], replacing: true);
            }
        }

        var scene = new Scene(name, index);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single)
        {
            active = scene;
        }

        lifecycle.Building = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{name}' failed to build: {e.Message}");
            Log.Exception(e);
        }
        finally
        {
            lifecycle.Building = null;
        }

        scene.IsLoaded = true;
        foreach (GameObject root in scene.roots.ToArray())
        {
            root.RefreshHierarchy();
        }

        SceneLoaded?.Invoke(scene, mode);
    }

    private void Unload(Scene scene, bool replacing = false)
    {
        DestroyRoots(scene);
        lifecycle.TrimStartQueues();

        if (Simulation.PhysicsWorld.Exists)
        {
            Simulation.PhysicsWorld.Instance.SceneUnloaded();
        }

        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (active == scene && !replacing)
        {
            active = loaded.Count > 0 ? loaded[0] : NewStartScene();
            if (!loaded.Contains(active))
            {
                loaded.Add(active);
            }
        }

        SceneUnloaded?.Invoke(scene);
    }

    // A frame of its own: unoptimised code keeps a method's locals (here the copy of the roots) until it
    // returns, and the scene's objects must be free by the time SceneUnloaded is raised.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyRoots(Scene scene)
    {
        foreach (GameObject root in scene.roots.ToArray())
        {
            root.DestroyNow();
        }
    }

    private static Scene NewStartScene() => new("Untitled", -1) { IsLoaded = true };

    public SceneSet(Lifecycle lifecycle)
    {
        this.lifecycle = lifecycle;
        loaded.Add(active);
    }
}
