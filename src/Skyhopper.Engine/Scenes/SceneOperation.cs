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

    public string SceneName { get; }

    public bool IsUnload { get; }

    public LoadSceneMode Mode { get; }

    public bool IsDone { get; private set; }

    /// <summary>Raised once when the operation has finished.</summary>
    public event Action<SceneOperation>? Completed;

    internal void Finish()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
