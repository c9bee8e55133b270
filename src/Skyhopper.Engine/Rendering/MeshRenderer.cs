using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform in one colour.</summary>
public sealed class MeshRenderer : Component, Tweening.IColorTarget, Tweening.IOpacityTarget
{

    [NotCopied]
    private int slot = -1;

    public Mesh Mesh { get; set; } = Mesh.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>0 (invisible) to 1 (opaque), multiplied with the colour's alpha.</summary>
    public float Opacity { get; set; } = 1f;

    public bool CastShadow { get; set; } = true;

    /// <summary>Lit by the scene light; unlit meshes show their colour as it is.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Every enabled renderer on an Registered object, in enable order.</summary>
    public static IReadOnlyList<MeshRenderer> Active => Registered;

    protected internal override void OnEnable()
    {
        slot = Registered.Count;
        Registered.Add(this);
    }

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
