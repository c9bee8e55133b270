namespace Skyhopper.Engine.Scenes;

/// <summary>A loaded scene: a name, a build index and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>Index in the build list; −1 for scenes that are not registered (the persistent scene, the start scene).</summary>
    public int BuildIndex { get; }

    /// <summary>True from when it has been built until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The objects at the top of its hierarchy.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go)
    {
        roots.Add(go);
        go.Transform.SetSceneRecursive(this);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
