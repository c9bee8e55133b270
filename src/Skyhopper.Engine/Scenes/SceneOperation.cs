namespace Skyhopper.Engine.Scenes;

/// <summary>A scene load or unload in progress; it completes on a later frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName, bool unload, LoadSceneMode mode)
    {
        SceneName = sceneName;
        IsUnload = unload;
        Mode = mode;
    }

    /// <summary>The scene it loads or unloads.</summary>
    public string SceneName { get; }

    /// <summary>True for an unload.</summary>
    public bool IsUnload { get; }

    /// <summary>How a loaded scene joins the others.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>True once the load or unload has happened.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Raised once when the operation has finished.</summary>
    public event Action<SceneOperation>? Completed;

    internal void Finish()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
