using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform in one colour.</summary>
public sealed class MeshRenderer : Component, Tweening.IColorTarget, Tweening.IOpacityTarget
{

    [NotCopied]
    private int slot = -1;

    /// <summary>The shape drawn.</summary>
    public Mesh Mesh { get; set; } = Mesh.Box;

    /// <summary>The one colour it is drawn in.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>0 (invisible) to 1 (opaque), multiplied with the colour's alpha.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Casts a shadow from the sun.</summary>
    public bool CastShadow { get; set; } = true;

    /// <summary>Lit by the scene light; unlit meshes show their colour as it is.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Every enabled renderer on an Registered object, in enable order.</summary>
    public static IReadOnlyList<MeshRenderer> Active => Registered;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        slot = Registered.Count;
        Registered.Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        int last = Registered.Count - 1;
        if (slot >= 0 && slot <= last)
        {
            Registered[slot] = Registered[last];
            Registered[slot].slot = slot;
            Registered.RemoveAt(last);
        }

        slot = -1;
    }

    private static List<MeshRenderer> Registered => Hosting.EngineState.Current.Render.Meshes;
}
