using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhopper.Engine.Rendering;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: a depth texture seen from the sun over a square around what the camera looks at,
/// filled with the shadow-casting meshes (instanced, depth only) and read by the lit shader with the
/// hardware's depth compare (two filtered taps, each a 2×2 blend, so edges come out soft). While the map
/// stays put, the casters that stand still are kept in a cached depth texture and only the moving ones are
/// drawn each frame (see the cache part).
/// </summary>
internal sealed unsafe partial class ShadowMap : IDisposable
{
    public const int Size = 1024;
    private const float Depth = 120f;
    private const int GlTexture2D = 0x0DE1;
    private const int GlCompareMode = 0x884C;
    private const int GlCompareFunc = 0x884D;
    private const int GlCompareRefToTexture = 0x884E;
    private const int GlLessOrEqual = 0x0203;

    private readonly uint framebuffer;
    private readonly Texture2D depth;
    private readonly uint cacheFramebuffer;
    private readonly Texture2D cache;
    private readonly StillList casters = new();
    private readonly Shader shader;
    private readonly Material material;
    private readonly Dictionary<GpuMesh, InstanceBatch> batches = new(ReferenceEqualityComparer.Instance);
    private Matrix4x4 view;
    private Matrix4x4 projection;
    private float half;

    public ShadowMap()
    {
        depth = DepthTexture();
        cache = DepthTexture();
        framebuffer = DepthFramebuffer(depth);
        cacheFramebuffer = DepthFramebuffer(cache);
        if (framebuffer == 0 || cacheFramebuffer == 0)
        {
            Console.Error.WriteLine("shadows off: the depth framebuffer is not complete");
            return;
        }

        // The cached depth is read the same way when the view's cached picture is lit with the still casters alone.
        SetLookup(depth);
        SetLookup(cache);

        shader = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Ready = true;
    }

    /// <summary>False when the platform gave no depth framebuffer: everything is then lit as if in the sun.</summary>
    public bool Ready { get; }

    public Texture2D Texture => depth;

    /// <summary>The cached depth of the still casters alone (valid while <see cref="FromCache"/>).</summary>
    public Texture2D CacheTexture => cache;

    /// <summary>This frame's casters, those held in the cached depth marked.</summary>
    public StillList Casters => casters;

    /// <summary>Vertices and triangles of the casters drawn in the last pass.</summary>
    public (int Vertices, int Triangles) Geometry { get; private set; }

    /// <summary>World to shadow-map clip space (row-vector convention).</summary>
    public Matrix4x4 ViewProjection => view * projection;

    /// <summary>Width of one shadow-map texel in world units.</summary>
    public float TexelWorld => 2f * half / Size;

    /// <summary>Depth range of the map in world units.</summary>
    public static float DepthRange => Depth;

    /// <summary>Casters held in the cached depth in the last pass (for the benchmark).</summary>
    public int CachedCasters { get; private set; }

    /// <summary>Aims the map at <paramref name="focus"/>, covering <paramref name="halfSize"/> units each way; forgets last frame's casters.</summary>
    public void Aim(Vector3 focus, float halfSize)
    {
        Vector3 sun = Vector3.Normalize(RenderSettings.SunDirection);
        half = halfSize;
        view = Matrix4x4.CreateLookAt(Vector3.Zero, sun, MathF.Abs(sun.Z) > 0.95f ? Vector3.UnitX : Vector3.UnitZ);

        // Moves in whole texels, so edges do not crawl as the camera glides.
        Vector3 f = Vector3.Transform(focus, view);
        float texel = TexelWorld;
        f.X = MathF.Round(f.X / texel) * texel;
        f.Y = MathF.Round(f.Y / texel) * texel;
        view *= Matrix4x4.CreateTranslation(-f.X, -f.Y, -f.Z - Depth * 0.5f);
        projection = Matrix4x4.CreateOrthographic(2f * half, 2f * half, 0f, Depth);
        casters.Clear();
    }

    /// <summary>Whether a bounding sphere reaches the covered square (seen from the sun).</summary>
    public bool Reaches(Vector3 centre, float radius)
    {
        Vector3 p = Vector3.Transform(centre, view);
        return MathF.Abs(p.X) <= half + radius && MathF.Abs(p.Y) <= half + radius;
    }

    /// <summary>Adds a caster (one that <see cref="Reaches"/> the covered square) with its bounding sphere.</summary>
    public void Add(GpuMesh mesh, in Matrix4x4 instance, Vector3 centre, float radius) => casters.Add(mesh, instance, centre, radius);

    /// <summary>Makes the batch of <paramref name="mesh"/> ready for <paramref name="count"/> casters.</summary>
    public void Reserve(GpuMesh mesh, int count) => Batch(mesh).Reserve(count);

    /// <summary>Makes the frame's caster list ready for <paramref name="count"/> casters in all.</summary>
    public void ReserveCasters(int count) => casters.Reserve(count);

    private InstanceBatch Batch(GpuMesh mesh)
    {
        if (!batches.TryGetValue(mesh, out InstanceBatch? batch))
        {
            batch = new InstanceBatch(mesh);
            batches[mesh] = batch;
        }

        return batch;
    }

    /// <summary>Drops the batch of a mesh whose GPU copy has gone.</summary>
    public void Forget(GpuMesh mesh) => batches.Remove(mesh);

    /// <summary>Fills the map with this frame's casters, then gives the screen back (call outside 3D mode); returns the draw calls.</summary>
    public int Render(int screenWidth, int screenHeight)
    {
        if (!Ready)
        {
            return 0;
        }

        Rlgl.DrawRenderBatchActive();
        Matrix4x4 screenProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // Only the faces turned to the sun: the meshes are closed, so the nearest depth is the same and half the
        // triangles are never filled.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.Viewport(0, 0, Size, Size);

        drawCalls = 0;
        vertices = 0;
        triangles = 0;
        Fill();

        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableFramebuffer();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Geometry = (vertices, triangles);
        return drawCalls;
    }

    /// <summary>Draws the casters that <paramref name="which"/> picks into the bound depth target.</summary>
    private void Draw(CasterPick which)
    {
        foreach (KeyValuePair<GpuMesh, InstanceBatch> b in batches)
        {
            b.Value.Count = 0;
        }

        for (int i = 0; i < casters.Count; i++)
        {
            if (which == CasterPick.All || (which == CasterPick.Cached) == casters.Cached(i))
            {
                Batch(casters.Mesh(i)).Add(casters.Item(i));
            }
        }

        foreach (KeyValuePair<GpuMesh, InstanceBatch> b in batches)
        {
            if (b.Value.Count > 0)
            {
                Raylib.DrawMeshInstanced(b.Key.Mesh, material, b.Value.Items, b.Value.Count);
                drawCalls++;
                vertices += b.Value.Count * b.Key.Mesh.VertexCount;
                triangles += b.Value.Count * b.Key.Mesh.TriangleCount;
            }
        }
    }

    private static void SetLookup(Texture2D texture)
    {
        Rlgl.TextureParameters(texture.Id, 0x2800, 0x2601);
        Rlgl.TextureParameters(texture.Id, 0x2801, 0x2601);
        Rlgl.TextureParameters(texture.Id, 0x2802, 0x812F);
        Rlgl.TextureParameters(texture.Id, 0x2803, 0x812F);
        BindTexture(GlTexture2D, texture.Id);
        TexParameter(GlTexture2D, GlCompareMode, GlCompareRefToTexture);
        TexParameter(GlTexture2D, GlCompareFunc, GlLessOrEqual);
        BindTexture(GlTexture2D, 0);
    }

    private static Texture2D DepthTexture() =>
        new() { Id = Rlgl.LoadTextureDepth(Size, Size, false), Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    private static uint DepthFramebuffer(Texture2D texture)
    {
        uint id = texture.Id == 0 ? 0 : Rlgl.LoadFramebuffer();
        if (id == 0)
        {
            return 0;
        }

        Rlgl.FramebufferAttach(id, texture.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(id))
        {
            Rlgl.UnloadFramebuffer(id);
            return 0;
        }

        return id;
    }

    public void Dispose()
    {
        if (Ready)
        {
            Raylib.UnloadShader(shader);
        }

        foreach (uint id in new[] { framebuffer, cacheFramebuffer })
        {
            if (id != 0)
            {
                Rlgl.UnloadFramebuffer(id);
            }
        }

        foreach (Texture2D texture in new[] { depth, cache })
        {
            if (texture.Id != 0)
            {
                Rlgl.UnloadTexture(texture.Id);
            }
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameter(int target, int name, int value);
}
