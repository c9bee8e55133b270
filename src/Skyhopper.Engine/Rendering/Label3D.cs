using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Rendering;

/// <summary>A text floating in the 3D world at its object (box counters, multipliers), always facing the camera.</summary>
public sealed class Label3D : Component, Tweening.IColorTarget
{

    /// <summary>The text shown.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Colour of the text.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn in the bold face.</summary>
    public bool Bold { get; set; } = true;

    /// <summary>Outline thickness as a fraction of <see cref="Size"/>; 0 draws none.</summary>
    public float OutlineWidth { get; set; } = 0.08f;

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.15f);

    /// <summary>Offset from the object's position in world units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Every enabled label on an active object.</summary>
    public static IReadOnlyList<Label3D> Active => Registered;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Registered.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Registered.Remove(this);

    private static List<Label3D> Registered => Hosting.EngineState.Current.Render.Labels;
}
