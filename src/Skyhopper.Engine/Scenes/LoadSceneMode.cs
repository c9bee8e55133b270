namespace Skyhopper.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Replace every loaded scene (the persistent scene stays).</summary>
    Single,

    /// <summary>Load on top of the loaded scenes.</summary>
    Additive,
}
