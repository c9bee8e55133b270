using System.Numerics;
using Raylib_cs;
using Skyhopper.Engine.Rendering;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// The main view's opaque meshes and the sky behind them, drawn afresh or, while the camera and the scene stand
/// still, restored from the view's cached picture with only the area of what moves drawn again (see <see cref="ViewCache"/>).
/// </summary>
internal sealed partial class SceneRenderer
{
    // Texels round a moving caster's sphere that its shadow can reach: the two taps and their 2×2 blend, the
    // normal offset of the lookup and a rounding texel.
    private const float ShadowReachTexels = 8f;

    private readonly ViewCache viewCache = new();
    private readonly ViewTarget viewTarget = new();
    private readonly BatchTable keptOpaque = new();
    private readonly BatchTable redrawnOpaque = new();

    /// <summary>Opaque meshes the last main view took from its cached picture (0 when it drew them afresh).</summary>
    public int ViewCachedMeshes => viewCache.CachedCount;

    /// <summary>Window pixels drawn again over the cached picture in the last main view that used it.</summary>
    public long ViewRedrawnPixels => viewCache.RedrawnPixels;

    /// <summary>Keeps the view's cached picture in use while it can be (on by default; off shows what it saves).</summary>
    public bool ViewCaching { get; set; } = true;

    /// <summary>
    /// Draws the opaque meshes and the sky into the window, which it clears first unless the cached picture is put
    /// back over all of it.
    /// </summary>
    private void DrawView(in ViewCamera view, bool mapped)
    {
        // In the frame the opaque table makes a batch, not at the picture's first use (which may come in steady play).
        keptOpaque.Match(opaque);
        redrawnOpaque.Match(opaque);
        var key = ViewKey.For(view, mapped, shadowMap.CacheGeneration);
        ViewPlan plan = viewCache.Plan(key, ViewCaching && (!mapped || shadowMap.FromCache));
        if (plan == ViewPlan.Build && !viewTarget.Fit(view.Width, view.Height))
        {
            viewCache.Drop();
            plan = ViewPlan.Full;
        }

        if (plan == ViewPlan.Restore)
        {
            viewTarget.CopyToWindow();
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(ToRay(RenderSettings.SkyBottom));
            DrawOpaqueNearFirst(plan == ViewPlan.Full ? opaque : KeptMeshes(mapped), handOn: true);
            DrawSkyBehind();
            if (plan == ViewPlan.Full)
            {
                return;
            }

            viewTarget.CopyFromWindow();
            if (mapped)
            {
                lit.ReadShadowsFrom(shadowMap.Texture);
            }
        }

        PixelRect dirty = viewCache.FindDirty(view, mapped ? shadowMap.Casters : null, Vector3.Normalize(RenderSettings.SunDirection), ShadowReachTexels * shadowMap.TexelWorld);
        if (dirty.IsEmpty)
        {
            return;
        }

        redrawnOpaque.Clear();
        viewCache.FillDirty(redrawnOpaque, dirty);
        ViewTarget.BeginArea(dirty, view.Height);
        DrawOpaqueNearFirst(redrawnOpaque, handOn: false);
        DrawSkyBehind();
        ViewTarget.EndArea();
    }

    /// <summary>The settled meshes, to be drawn for the cached picture lit by the shadow map's still casters alone.</summary>
    private BatchTable KeptMeshes(bool mapped)
    {
        keptOpaque.Clear();
        viewCache.FillCached(keptOpaque);
        if (mapped)
        {
            lit.ReadShadowsFrom(shadowMap.CacheTexture);
        }

        return keptOpaque;
    }

    /// <summary>Half the size of a local box of half size <paramref name="extent"/> once placed by <paramref name="world"/>.</summary>
    private static Vector3 WorldExtent(in Matrix4x4 world, Vector3 extent) => new(
        MathF.Abs(world.M11) * extent.X + MathF.Abs(world.M21) * extent.Y + MathF.Abs(world.M31) * extent.Z,
        MathF.Abs(world.M12) * extent.X + MathF.Abs(world.M22) * extent.Y + MathF.Abs(world.M32) * extent.Z,
        MathF.Abs(world.M13) * extent.X + MathF.Abs(world.M23) * extent.Y + MathF.Abs(world.M33) * extent.Z);
}
