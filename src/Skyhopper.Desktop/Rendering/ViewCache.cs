using System.Numerics;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// The rules of the view's cached picture: the opaque meshes of each frame (in the order they were collected,
/// so a mesh keeps its slot while nothing comes or goes) with their world boxes; once the camera, the look of
/// the scene and the shadow map have stayed the same and meshes have stood still (place and tint) for
/// <see cref="SettleFrames"/>, the still ones are kept in a picture (colour and depth). Each frame then only
/// the window area that moving meshes, cube particles and the shadows of moving casters cover is drawn again.
/// Any change in what the picture depends on, a mesh coming or going, or a kept mesh moving drops the
/// picture at once. The arrays grow and are reused.
/// </summary>
internal sealed class ViewCache
{
    /// <summary>Frames the view (and a mesh) must stay the same before it goes into the picture.</summary>
    public const int SettleFrames = 8;

    private readonly StillList items = new(tintCounts: true);
    private Vector3[] boxMin = new Vector3[64];
    private Vector3[] boxMax = new Vector3[64];
    private float[] depths = new float[64];
    private bool[] shadowed = new bool[64];
    private PixelRect[] rects = new PixelRect[64];
    private bool rectsKnown;

    private GpuMesh?[] movingMeshes = new GpuMesh?[64];
    private Matrix4x4[] movingItems = new Matrix4x4[64];
    private Vector3[] movingMin = new Vector3[64];
    private Vector3[] movingMax = new Vector3[64];
    private float[] movingDepths = new float[64];
    private bool[] movingShadowed = new bool[64];
    private PixelRect[] movingRects = new PixelRect[64];
    private int movingCount;
    private bool overflow;

    private ViewKey lastKey;
    private int keyStill;
    private bool valid;

    /// <summary>Opaque meshes collected this frame (without the cube particles).</summary>
    public int Count => items.Count;

    /// <summary>Meshes held in the picture in the last frame that used it (0 when it drew everything afresh).</summary>
    public int CachedCount { get; private set; }

    /// <summary>Window pixels drawn again over the restored picture in the last frame that used it.</summary>
    public long RedrawnPixels { get; private set; }

    /// <summary>Makes room for <paramref name="meshes"/> opaque meshes and <paramref name="particles"/> cube particles.</summary>
    public void Reserve(int meshes, int particles)
    {
        items.Reserve(meshes);
        Grow(ref boxMin, meshes);
        Grow(ref boxMax, meshes);
        Grow(ref depths, meshes);
        Grow(ref shadowed, meshes);
        Grow(ref rects, meshes);
        Grow(ref movingMeshes, particles);
        Grow(ref movingItems, particles);
        Grow(ref movingMin, particles);
        Grow(ref movingMax, particles);
        Grow(ref movingDepths, particles);
        Grow(ref movingShadowed, particles);
        Grow(ref movingRects, particles);
    }

    /// <summary>Empties the frame's lists (the last frame's meshes are kept for comparing).</summary>
    public void Clear()
    {
        items.Clear();
        Array.Clear(movingMeshes, 0, movingCount);
        movingCount = 0;
        overflow = false;
    }

    /// <summary>Adds an opaque mesh of the view: its instance (tint in the fourth row), distance, material and world box.</summary>
    public void Add(GpuMesh mesh, in Matrix4x4 item, float depth, bool inShadowMap, Vector3 min, Vector3 max)
    {
        int i = items.Count;
        items.Add(mesh, item, (min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f);
        if (i == boxMin.Length)
        {
            Reserve(i * 2, movingMeshes.Length);
        }

        boxMin[i] = min;
        boxMax[i] = max;
        depths[i] = depth;
        shadowed[i] = inShadowMap;
    }

    /// <summary>Adds something that moves every frame and is never kept (a cube particle); beyond the room made for them the frame is drawn afresh.</summary>
    public void AddMoving(GpuMesh mesh, in Matrix4x4 item, float depth, bool inShadowMap, Vector3 min, Vector3 max)
    {
        if (movingCount == movingItems.Length)
        {
            // More than were made room for (a particle system that came later): this frame is drawn afresh rather
            // than grow the lists inside a frame.
            overflow = true;
            return;
        }

        int i = movingCount++;
        movingMeshes[i] = mesh;
        movingItems[i] = item;
        movingMin[i] = min;
        movingMax[i] = max;
        movingDepths[i] = depth;
        movingShadowed[i] = inShadowMap;
    }

    /// <summary>
    /// Decides this frame's plan from what the picture depends on (<paramref name="key"/>) and the meshes collected.
    /// <paramref name="shadowsSteady"/> is false while the shadow map is drawn afresh (its still casters then have no
    /// cached depth the picture could be lit with); the picture is then not used, nor in a frame with more cube
    /// particles than room was made for.
    /// </summary>
    public ViewPlan Plan(in ViewKey key, bool shadowsSteady)
    {
        shadowsSteady &= !overflow;
        bool sameKey = key == lastKey;
        lastKey = key;
        keyStill = sameKey ? Math.Min(keyStill + 1, SettleFrames) : 0;
        bool sameMeshes = items.Settle();
        if (!sameKey || !sameMeshes || !shadowsSteady || items.CachedMoved())
        {
            valid = false;
            items.ForgetCache();
        }

        bool settled = items.NewlySettled(SettleFrames);
        if (!shadowsSteady || keyStill < SettleFrames || (!valid && !settled))
        {
            CachedCount = 0;
            RedrawnPixels = 0;
            return ViewPlan.Full;
        }

        if (settled)
        {
            CachedCount = items.MarkCached(SettleFrames);
            valid = true;
            rectsKnown = false;
            return ViewPlan.Build;
        }

        return ViewPlan.Restore;
    }

    /// <summary>Gives up the picture (the platform could not keep one): the next frames draw everything afresh until things settle again.</summary>
    public void Drop()
    {
        valid = false;
        items.ForgetCache();
        CachedCount = 0;
    }

    /// <summary>Adds the meshes held in the picture to <paramref name="table"/> (after a <see cref="ViewPlan.Build"/>).</summary>
    public void FillCached(BatchTable table)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items.Cached(i))
            {
                table.Get(items.Mesh(i), shadowed[i]).Add(items.Item(i), depths[i]);
            }
        }
    }

    /// <summary>
    /// The window area to draw again over the restored picture: what is not held in it (moving meshes, cube
    /// particles) and, where <paramref name="casters"/> is given, the shadows its moving casters throw on the held
    /// meshes that read the shadow map (each caster's sphere, <paramref name="margin"/> wider for the blur of the
    /// lookups, swept along <paramref name="sun"/> through the receiver's box). Empty when nothing moves.
    /// </summary>
    public PixelRect FindDirty(in ViewCamera view, StillList? casters, Vector3 sun, float margin)
    {
        if (!rectsKnown)
        {
            for (int i = 0; i < items.Count; i++)
            {
                rects[i] = items.Cached(i) ? view.Covered(boxMin[i], boxMax[i]) : PixelRect.Empty;
            }

            rectsKnown = true;
        }

        PixelRect dirty = PixelRect.Empty;
        for (int i = 0; i < items.Count; i++)
        {
            if (!items.Cached(i))
            {
                rects[i] = view.Covered(boxMin[i], boxMax[i]);
                dirty = dirty.Union(rects[i]);
            }
        }

        for (int i = 0; i < movingCount; i++)
        {
            movingRects[i] = view.Covered(movingMin[i], movingMax[i]);
            dirty = dirty.Union(movingRects[i]);
        }

        for (int c = 0; casters is not null && c < casters.Count; c++)
        {
            if (casters.Cached(c))
            {
                continue;
            }

            Vector4 s = casters.Sphere(c);
            var reach = new Vector3(s.W + margin);
            var centre = new Vector3(s.X, s.Y, s.Z);
            for (int i = 0; i < items.Count; i++)
            {
                if (items.Cached(i) && shadowed[i] && ShadowBox(centre - reach, centre + reach, sun, boxMin[i], boxMax[i], out Vector3 min, out Vector3 max))
                {
                    dirty = dirty.Union(view.Covered(min, max));
                }
            }
        }

        RedrawnPixels = dirty.Area;
        return dirty;
    }

    /// <summary>Adds every mesh and cube particle that can show inside <paramref name="dirty"/> to <paramref name="table"/>.</summary>
    public void FillDirty(BatchTable table, PixelRect dirty)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (rects[i].Overlaps(dirty))
            {
                table.Get(items.Mesh(i), shadowed[i]).Add(items.Item(i), depths[i]);
            }
        }

        for (int i = 0; i < movingCount; i++)
        {
            table.Get(movingMeshes[i]!, movingShadowed[i]).Add(movingItems[i], movingDepths[i]);
        }
    }

    /// <summary>
    /// A box round where a caster box swept along the sunlight (from where it stands on) meets a receiver box;
    /// false when the sweep misses it.
    /// </summary>
    public static bool ShadowBox(Vector3 casterMin, Vector3 casterMax, Vector3 sun, Vector3 receiverMin, Vector3 receiverMax, out Vector3 min, out Vector3 max)
    {
        float t0 = 0f;
        float t1 = ShadowMap.DepthRange;
        for (int axis = 0; axis < 3; axis++)
        {
            float d = sun[axis];
            // The swept box overlaps the receiver on this axis while casterMin + t d <= receiverMax and casterMax + t d >= receiverMin.
            float low = receiverMin[axis] - casterMax[axis];
            float high = receiverMax[axis] - casterMin[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (low > 0f || high < 0f)
                {
                    t0 = 1f;
                    t1 = 0f;
                }

                continue;
            }

            float a = low / d;
            float b = high / d;
            t0 = MathF.Max(t0, MathF.Min(a, b));
            t1 = MathF.Min(t1, MathF.Max(a, b));
        }

        if (t0 > t1)
        {
            min = max = default;
            return false;
        }

        min = Vector3.Max(Vector3.Min(casterMin + sun * t0, casterMin + sun * t1), receiverMin);
        max = Vector3.Min(Vector3.Max(casterMax + sun * t0, casterMax + sun * t1), receiverMax);
        return true;
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            Array.Resize(ref array, (int)BitOperations.RoundUpToPowerOf2((uint)count));
        }
    }
}
