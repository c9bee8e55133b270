namespace Skyhopper.Engine.Scenes;

/// <summary>How a loaded scene joins the others.</summary>
public enum LoadSceneMode
{
    /// <summary>Replace every loaded scene (the persistent scene stays).</summary>
    Single,

    /// <summary>Load on top of the loaded scenes.</summary>
    Additive,
}
