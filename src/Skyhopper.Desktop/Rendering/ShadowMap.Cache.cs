using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// The cache of the shadow map: once the map has stayed put for a few frames, the casters that stood still as
/// long are drawn once into a second depth texture. Each frame then only the square that last frame's moving
/// casters covered is copied back from it, and the moving casters are drawn on top; with nothing moving the map
/// is left as it is. A cached caster that moves, or a change in the casters, makes the cache go until things settle.
/// </summary>
internal sealed unsafe partial class ShadowMap
{
    /// <summary>Frames a caster (and the map itself) must stand still before it goes into the cache.</summary>
    private const int SettleFrames = 8;

    // Texels around a moving caster's square, for the blur of the lookups and a rounding texel.
    private const int RectMargin = 3;

    private const int GlTexture2DTarget = 0x0DE1;

    private Matrix4x4 lastView;
    private Matrix4x4 lastProjection;
    private int aimStill;
    private bool cacheValid;

    // The square (in texels, min inclusive, max exclusive) the moving casters were drawn over last frame; empty when none.
    private int dirtyX0;
    private int dirtyY0;
    private int dirtyX1;
    private int dirtyY1;

    /// <summary>Whether the last pass was made from the cached depth (the casters not held in it drawn on top).</summary>
    public bool FromCache { get; private set; }

    /// <summary>Counts the times the cached depth was drawn anew (what was lit with an older one is out of date).</summary>
    public int CacheGeneration { get; private set; }

    private int drawCalls;
    private int vertices;
    private int triangles;

    private enum CasterPick
    {
        All,
        Cached,
        Moving,
    }

    private void Fill()
    {
        bool aimSame = view == lastView && projection == lastProjection;
        lastView = view;
        lastProjection = projection;
        aimStill = aimSame ? Math.Min(aimStill + 1, SettleFrames) : 0;
        bool sameCasters = casters.Settle();
        if (!aimSame || !sameCasters || casters.CachedMoved())
        {
            cacheValid = false;
            casters.ForgetCache();
        }

        bool settled = casters.NewlySettled(SettleFrames);
        if (aimStill < SettleFrames || (!cacheValid && !settled))
        {
            // The map moves (the camera glides) or nothing has settled yet: everything is drawn afresh.
            CachedCasters = 0;
            FromCache = false;
            Target(framebuffer, clear: true);
            Draw(CasterPick.All);
            return;
        }

        if (settled)
        {
            CachedCasters = casters.MarkCached(SettleFrames);
            Target(cacheFramebuffer, clear: true);
            Draw(CasterPick.Cached);
            Rlgl.DrawRenderBatchActive();
            cacheValid = true;
            CacheGeneration++;
            SetDirty(0, 0, Size, Size);
        }

        FromCache = true;

        if (dirtyX1 > dirtyX0 && dirtyY1 > dirtyY0)
        {
            CopyImage(cache.Id, GlTexture2DTarget, 0, dirtyX0, dirtyY0, 0, depth.Id, GlTexture2DTarget, 0, dirtyX0, dirtyY0, 0, dirtyX1 - dirtyX0, dirtyY1 - dirtyY0, 1);
        }

        SetDirty(0, 0, 0, 0);
        if (MovingSquare(out int x0, out int y0, out int x1, out int y1))
        {
            Target(framebuffer, clear: false);
            Draw(CasterPick.Moving);
            SetDirty(x0, y0, x1, y1);
        }
    }

    private static void Target(uint id, bool clear)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(id);
        Rlgl.Viewport(0, 0, Size, Size);
        if (clear)
        {
            Rlgl.ClearScreenBuffers();
        }
    }

    /// <summary>The texel square that the casters outside the cache cover; false when there are none.</summary>
    private bool MovingSquare(out int x0, out int y0, out int x1, out int y1)
    {
        float minX = float.MaxValue;
        float minY = float.MaxValue;
        float maxX = float.MinValue;
        float maxY = float.MinValue;
        for (int i = 0; i < casters.Count; i++)
        {
            if (casters.Cached(i))
            {
                continue;
            }

            Vector4 s = casters.Sphere(i);
            Vector3 p = Vector3.Transform(new Vector3(s.X, s.Y, s.Z), view);
            minX = MathF.Min(minX, p.X - s.W);
            maxX = MathF.Max(maxX, p.X + s.W);
            minY = MathF.Min(minY, p.Y - s.W);
            maxY = MathF.Max(maxY, p.Y + s.W);
        }

        x0 = ToTexel(minX) - RectMargin;
        y0 = ToTexel(minY) - RectMargin;
        x1 = ToTexel(maxX) + RectMargin + 1;
        y1 = ToTexel(maxY) + RectMargin + 1;
        return minX <= maxX;
    }

    private int ToTexel(float viewCoordinate) => (int)MathF.Floor(Math.Clamp((viewCoordinate / half * 0.5f + 0.5f) * Size, -RectMargin - 1, Size + RectMargin + 1));

    private void SetDirty(int x0, int y0, int x1, int y1)
    {
        dirtyX0 = Math.Clamp(x0, 0, Size);
        dirtyY0 = Math.Clamp(y0, 0, Size);
        dirtyX1 = Math.Clamp(x1, 0, Size);
        dirtyY1 = Math.Clamp(y1, 0, Size);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glCopyImageSubData")]
    private static partial void CopyImage(uint source, int sourceTarget, int sourceLevel, int sourceX, int sourceY, int sourceZ,
        uint destination, int destinationTarget, int destinationLevel, int destinationX, int destinationY, int destinationZ, int width, int height, int depth);
}
