using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Rendering;

/// <summary>A text floating in the 3D world at its object (box counters, multipliers), always facing the camera.</summary>
public sealed class Label3D : Component, Tweening.IColorTarget
{
    private static readonly List<Label3D> active = new();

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

    public static IReadOnlyList<Label3D> Active => active;

    protected internal override void OnEnable() => active.Add(this);

    protected internal override void OnDisable() => active.Remove(this);

    internal static void Reset() => active.Clear();
}
