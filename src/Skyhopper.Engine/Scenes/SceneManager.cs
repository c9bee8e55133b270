using Skyhopper.Engine.Hosting;

namespace Skyhopper.Engine.Scenes;

/// <summary>
/// Scenes registered by name and build index, each built by code. Loads and unloads are queued and
/// complete at the start of a later frame.
/// </summary>
public static class SceneManager
{
    /// <summary>Holds objects that survive scene switches.</summary>
    public static Scene PersistentScene => Set.PersistentScene;

    /// <summary>The scene new root objects go to.</summary>
    public static Scene ActiveScene => Set.ActiveScene;

    /// <summary>A snapshot of the loaded scenes in load order, the persistent scene last.</summary>
    public static IReadOnlyList<Scene> AllScenes => Set.AllScenes;

    /// <summary>Number of loaded scenes, the persistent scene not counted.</summary>
    public static int SceneCount => Set.SceneCount;

    private static SceneSet Set => EngineState.Current.Scenes;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Set.SceneLoaded += value;
        remove => Set.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => Set.SceneUnloaded += value;
        remove => Set.SceneUnloaded -= value;
    }

    /// <summary>The loaded scene at <paramref name="index"/> in load order.</summary>
    public static Scene GetSceneAt(int index) => Set.GetSceneAt(index);

    /// <summary>The first loaded scene called <paramref name="name"/>, or none.</summary>
    public static Scene? GetSceneByName(string name) => Set.GetSceneByName(name);

    /// <summary>Registers a scene built by <paramref name="build"/>. Build index 0 is the boot scene.</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build) => Set.Register(name, buildIndex, build);

    /// <summary>True when a scene of that name is registered.</summary>
    public static bool IsRegistered(string name) => Set.IsRegistered(name);

    /// <summary>The name of the scene registered under <paramref name="buildIndex"/>, or none.</summary>
    public static string? NameOfIndex(int buildIndex) => Set.NameOfIndex(buildIndex);

    /// <summary>Queues a load; answers nothing (and logs) for a name with no scene behind it.</summary>
    public static SceneOperation? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Set.LoadScene(name, mode);

    /// <summary>Queues the load of the scene registered under <paramref name="buildIndex"/>; answers nothing (and logs) for an unknown index.</summary>
    public static SceneOperation? LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Set.LoadScene(buildIndex, mode);

    /// <summary>Queues the unload of one loaded scene.</summary>
    public static SceneOperation? UnloadScene(Scene scene) => Set.UnloadScene(scene);

    /// <summary>Queues the unload of every loaded scene of that name; answers the last operation or nothing.</summary>
    public static SceneOperation? UnloadScene(string name) => Set.UnloadScene(name);
}
