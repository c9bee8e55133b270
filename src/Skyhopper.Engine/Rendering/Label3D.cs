using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Rendering;

/// <summary>A text floating in the 3D world at its object (box counters, multipliers), always facing the camera.</summary>
public sealed class Label3D : Component, Tweening.IColorTarget
{

    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; } = true;

    /// <summary>Outline thickness as a fraction of <see cref="Size"/>; 0 draws none.</summary>
    public float OutlineWidth { get; set; } = 0.08f;

    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.15f);

    /// <summary>Offset from the object's position in world units.</summary>
    public Vector3 Offset { get; set; }

    public static IReadOnlyList<Label3D> Active => Registered;

    protected internal override void OnEnable() => Registered.Add(this);

    protected internal override void OnDisable() => Registered.Remove(this);

    private static List<Label3D> Registered => Hosting.EngineState.Current.Render.Labels;
}
