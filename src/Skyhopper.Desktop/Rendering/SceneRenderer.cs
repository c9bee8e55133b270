using System.Numerics;
using Raylib_cs;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Transform = Skyhopper.Engine.Scenes.Transform;
using Skyhopper.Engine.UI;
using EngineCamera = Skyhopper.Engine.Rendering.Camera;
using EngineColor = Skyhopper.Engine.Color;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// Draws the scene graph through a camera: lit meshes batched into one instanced draw per mesh and
/// material (opaque first, nearest first, then the sky behind them, then see-through) with the sun's
/// shadow map (soft blob shadows in previews), particles and billboards. 3D labels are drawn afterwards by <see cref="LabelDrawer"/>.
/// </summary>
internal sealed partial class SceneRenderer
{
    private readonly MeshCache meshes = new();
    private readonly ShadowMap shadowMap = new();
    private readonly LitMaterial lit;
    private readonly BatchTable opaque = new();
    private readonly BatchTable transparent = new();
    private readonly ShadowCaster shadows = new();
    private readonly List<InstanceBatch> order = new();
    private readonly Texture2D softDot;

    /// <summary>
    /// How far, in pixels, the outline of a round mesh may stray from a true circle before more sides are
    /// used: about what the largest round objects of a typical view show at full detail.
    /// </summary>
    private const float OutlineTolerance = 0.75f;

    /// <summary>The same for the outline of a caster in the shadow map, in its texels.</summary>
    private const float ShadowOutlineTolerance = 1.5f;

    /// <summary>Opaque vertices of a view above which it is handed on to be filled in parts (a busy still view; play sends fewer).</summary>
    private const int HandOnVertices = 15000;

    public SceneRenderer()
    {
        lit = new LitMaterial(shadowMap);
        Raylib_cs.Image dot = Raylib.GenImageGradientRadial(64, 64, 0.15f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    /// <summary>Mesh draw calls of the last main view (for the benchmark).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh instances drawn in the last main view.</summary>
    public int Instances { get; private set; }

    /// <summary>Vertices and triangles of the casters in the last shadow-map pass.</summary>
    public (int Vertices, int Triangles) ShadowGeometry => shadowMap.Geometry;

    /// <summary>Draw calls of the last shadow-map pass.</summary>
    public int ShadowDrawCalls { get; private set; }

    /// <summary>Casters the last shadow-map pass took from the map's cache instead of drawing them.</summary>
    public int ShadowCachedCasters => shadowMap.CachedCasters;

    /// <summary>Draws the sun's shadow map in the main view (on by default; off shows the cost of it).</summary>
    public bool Shadows { get; set; } = true;

    private int drawCalls;
    private int instances;
    private int vertices;
    private int triangles;

    /// <summary>Vertices and triangles of the instances drawn in the last main view.</summary>
    public (int Vertices, int Triangles) Geometry { get; private set; }

    public Texture2D SoftDot => softDot;

    /// <summary>The view of the main camera for a window of the given size; false when there is no camera.</summary>
    public static bool MainView(int width, int height, out ViewCamera view, out LayerMask mask)
    {
        EngineCamera? cam = EngineCamera.Main;
        if (cam is null)
        {
            view = default;
            mask = LayerMask.Nothing;
            return false;
        }

        Transform t = cam.Transform;
        view = ViewCamera.Create(t.Position + Vector3.Transform(RenderSettings.ShakeOffset, t.Rotation), t.Rotation, cam.FieldOfViewFor(width / (float)Math.Max(1, height)), cam.NearClip, cam.FarClip, width, height);
        mask = cam.CullingMask;
        return true;
    }

    /// <summary>The sky gradient over the whole target, written without blending (it replaces the cleared colour).</summary>
    public static void DrawSky(int width, int height)
    {
        Raylib_cs.Color top = ToRay(RenderSettings.SkyTop);
        Raylib_cs.Color bottom = ToRay(RenderSettings.SkyBottom);
        bool opaque = top.A == 255 && bottom.A == 255;
        Rlgl.DrawRenderBatchActive();
        if (opaque)
        {
            // Software GL then skips reading back every pixel of the screen.
            Rlgl.DisableColorBlend();
        }

        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The sky gradient behind the opaque meshes drawn so far: a screen-sized quad on the far plane (depth 1, which
    /// only the cleared depth still has), so software GL fills only the pixels where the sky shows.
    /// </summary>
    private static void DrawSkyBehind()
    {
        Raylib_cs.Color top = ToRay(RenderSettings.SkyTop);
        Raylib_cs.Color bottom = ToRay(RenderSettings.SkyBottom);
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1, 1, 1);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1, -1, 1);
        Rlgl.Vertex3f(1, -1, 1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1, 1, 1);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>The scene's flash (an explosion's light) over the whole view, when one is fading.</summary>
    public static void DrawFlash(int width, int height)
    {
        EngineColor flash = RenderSettings.FlashNow;
        if (flash.A > 0.004f)
        {
            Raylib.DrawRectangle(0, 0, width, height, ToRay(flash));
        }
    }

    /// <summary>Draws the renderers of <paramref name="source"/> on the layers of <paramref name="mask"/> (never the UI layer unless <paramref name="preview"/>).</summary>
    public void DrawWorld(in ViewCamera view, LayerMask mask, IReadOnlyList<MeshRenderer> source, bool preview)
    {
        if (!preview)
        {
            Upkeep(source);
        }

        drawCalls = 0;
        instances = 0;
        vertices = 0;
        triangles = 0;
        bool mapped = !preview && Shadows && shadowMap.Ready;
        if (mapped)
        {
            AimShadows(view);
        }

        Collect(view, mask, source, preview, mapped);
        if (mapped)
        {
            ShadowDrawCalls = shadowMap.Render(view.Width, view.Height);
        }
        else
        {
            shadows.Prepare(source, mask, preview);
        }

        if (!preview)
        {
            PassClock.End(FramePass.ShadowMap);
        }

        Begin3D(view);
        lit.SetScene(view.Position, fog: !preview, mapped ? shadowMap : null);
        Rlgl.SetCullFace(0);
        // Opaque meshes need no blending; software GL saves a read of every pixel they cover.
        Rlgl.DisableColorBlend();
        if (preview)
        {
            DrawOpaqueNearFirst(opaque, handOn: false);
        }
        else
        {
            DrawView(view, mapped);

            // Software GL's threads fill the opaque pixels while this one goes on with the effects and the interface
            // (otherwise every pixel of the frame waits for its end).
            Rlgl.DrawRenderBatchActive();
            Flush();
            PassClock.End(FramePass.Opaque);
        }

        Rlgl.EnableColorBlend();
        Rlgl.DisableBackfaceCulling();
        if (!mapped)
        {
            shadows.Draw(softDot, preview, view.Position);
        }

        if (!preview)
        {
            DrawParticles(view);
            DrawBillboards(view);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        Rlgl.DisableDepthMask();
        DrawBatches(transparent);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        if (!preview)
        {
            DrawCalls = drawCalls;
            Instances = instances;
            Geometry = (vertices, triangles);
        }
    }

    /// <summary>Points the shadow map at where the view meets the play plane, wide enough for what it shows there.</summary>
    private void AimShadows(in ViewCamera view)
    {
        float distance = view.Forward.Z > 0.1f ? MathF.Max(-view.Position.Z / view.Forward.Z, 4f) : 12f;
        Vector3 focus = view.Position + view.Forward * distance;
        float halfHeight = distance * MathF.Tan(view.FovY * MathF.PI / 360f);
        float halfWidth = halfHeight * view.Width / view.Height;
        shadowMap.Aim(focus, MathF.Min(MathF.Max(halfWidth, halfHeight) + 3f, 40f));
    }

    private void Collect(in ViewCamera view, LayerMask mask, IReadOnlyList<MeshRenderer> source, bool preview, bool mapped)
    {
        opaque.Clear();
        transparent.Clear();
        if (!preview)
        {
            viewCache.Clear();
        }

        for (int i = 0; i < source.Count; i++)
        {
            MeshRenderer r = source[i];
            if (!r.IsActiveAndEnabled)
            {
                continue;
            }

            int layer = r.GameObject.Layer;
            if (!preview && (layer == UiLayers.UI || !mask.Contains(layer)))
            {
                continue;
            }

            float alpha = Math.Clamp(r.Color.A * r.Opacity, 0f, 1f);
            if (alpha <= 0.003f)
            {
                continue;
            }

            GpuMesh gpu = meshes.Get(r.Mesh);
            if (!gpu.Valid)
            {
                continue;
            }

            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            Vector3 centre = Vector3.Transform(gpu.Centre, world);
            float scale = MathF.Sqrt(MathF.Max(
                MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
                    world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23),
                world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33));
            if (!view.Sees(centre, gpu.Radius * scale))
            {
                continue;
            }

            float depth = MathF.Max(Vector3.Dot(centre - view.Position, view.Forward), view.Near);
            GpuMesh full = gpu;
            GpuMesh caster = gpu;
            if (MeshFactory.IsRound(r.Mesh.Shape))
            {
                gpu = meshes.Get(r.Mesh, MeshCache.LevelFor(0.5f * scale * view.PixelsPerUnit(depth), OutlineTolerance));
                if (mapped)
                {
                    // The map's texels are larger than the screen's pixels and its edges are blurred over a few of them.
                    caster = meshes.Get(r.Mesh, MeshCache.LevelFor(0.5f * scale / shadowMap.TexelWorld, ShadowOutlineTolerance));
                }
            }

            Matrix4x4 m = Matrix4x4.Transpose(world);
            m.M41 = r.Color.R;
            m.M42 = r.Color.G;
            m.M43 = r.Color.B;
            m.M44 = r.Lit ? alpha : alpha + 2f;
            // Only what the shadow map reaches pays for its lookups; elsewhere the map would answer "in the sun".
            float radius = gpu.Radius * scale;
            bool inMap = mapped && r.Lit && shadowMap.Reaches(centre, radius);
            bool seeThrough = alpha < 0.999f;
            (seeThrough ? transparent : opaque).Get(gpu, inMap).Add(m, depth);
            if (!preview && !seeThrough)
            {
                // Detail levels keep to the full mesh's box: their sides lie on the same circle.
                Vector3 reach = WorldExtent(world, full.Extent);
                viewCache.Add(gpu, m, depth, inMap, centre - reach, centre + reach);
            }

            if (inMap && r.CastShadow && !seeThrough)
            {
                shadowMap.Add(caster, m, centre, radius);
            }
        }

        if (!preview)
        {
            CollectParticleCubes(view, mapped);
        }
    }

    /// <summary>
    /// Draws the opaque batches of <paramref name="table"/> nearest first, each with its instances nearest first. With <paramref name="handOn"/>, a
    /// view of more than <see cref="HandOnVertices"/> vertices is handed to software GL's threads in three parts, so they
    /// fill the nearest pixels while this thread still sends the rest (a smaller view gains nothing from the extra hand-overs).
    /// </summary>
    private void DrawOpaqueNearFirst(BatchTable table, bool handOn)
    {
        order.Clear();
        IReadOnlyList<InstanceBatch> batches = table.All;
        for (int i = 0; i < batches.Count; i++)
        {
            InstanceBatch b = batches[i];
            if (b.Count == 0)
            {
                continue;
            }

            // A few batches: insertion keeps it free of garbage (a sort with a comparer makes a delegate per call).
            b.SortNearFirst();
            int at = order.Count;
            while (at > 0 && order[at - 1].Nearest > b.Nearest)
            {
                at--;
            }

            order.Insert(at, b);
        }

        int total = 0;
        for (int i = 0; i < order.Count; i++)
        {
            total += order[i].Count * order[i].Mesh.Mesh.VertexCount;
        }

        int part = handOn && total > HandOnVertices ? total / 3 + 1 : int.MaxValue;
        int sent = 0;
        for (int i = 0; i < order.Count; i++)
        {
            Draw(order[i]);
            sent += order[i].Count * order[i].Mesh.Mesh.VertexCount;
            if (sent >= part && i < order.Count - 1)
            {
                Flush();
                sent = 0;
            }
        }
    }

    private void Count(InstanceBatch b)
    {
        drawCalls++;
        instances += b.Count;
        vertices += b.Count * b.Mesh.Mesh.VertexCount;
        triangles += b.Count * b.Mesh.Mesh.TriangleCount;
    }

    private void DrawBatches(BatchTable table)
    {
        IReadOnlyList<InstanceBatch> batches = table.All;
        for (int i = 0; i < batches.Count; i++)
        {
            if (batches[i].Count > 0)
            {
                Draw(batches[i]);
            }
        }
    }

    private void Draw(InstanceBatch b)
    {
        Raylib.DrawMeshInstanced(b.Mesh.Mesh, b.InShadowMap ? lit.Shadowed : lit.Plain, b.Items, b.Count);

        Count(b);
    }

    private static void Begin3D(in ViewCamera view)
    {
        Rlgl.SetClipPlanes(view.Near, view.Far);
        var cam = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FovY, CameraProjection.Perspective);
        Raylib.BeginMode3D(cam);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
    }

    [System.Runtime.InteropServices.LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();

    public static Raylib_cs.Color ToRay(EngineColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
