using System.Numerics;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Rendering;

/// <summary>A flat picture (or a soft round dot) at its object that always faces the camera.</summary>
public sealed class Billboard : Component
{
    private static readonly List<Billboard> active = new();

    /// <summary>The picture; none draws a round dot.</summary>
    public Texture? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units, times the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public static IReadOnlyList<Billboard> Active => active;

    protected internal override void OnEnable() => active.Add(this);

    protected internal override void OnDisable() => active.Remove(this);

    internal static void Reset() => active.Clear();
}
