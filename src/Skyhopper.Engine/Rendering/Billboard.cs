using System.Numerics;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Rendering;

/// <summary>A flat picture (or a soft round dot) at its object that always faces the camera.</summary>
public sealed class Billboard : Component
{

    /// <summary>The picture; none draws a round dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Tint of the picture or colour of the dot.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units, times the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Every enabled billboard on an active object.</summary>
    public static IReadOnlyList<Billboard> Active => Registered;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Registered.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Registered.Remove(this);

    private static List<Billboard> Registered => Hosting.EngineState.Current.Render.Billboards;
}
