using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.UI;

/// <summary>The pointer as an interface handler sees it; one instance is reused for every call.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began, window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame, window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that took the press (its click handler), if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The press has moved far enough to count as a drag.</summary>
    public bool Dragging { get; internal set; }
}
