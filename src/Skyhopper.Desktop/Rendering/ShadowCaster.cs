/*
 * Stands in for the shadow map: when a view is drawn without it, SceneRenderer.DrawWorld calls
 * Prepare before the 3D pass and Draw within it. Prepare sorts the renderers into receivers and
 * casters, and Draw reads both lists, so it must follow the Prepare of the same view. For each
 * caster Draw asks Ground for the surface beneath, which tests every receiver and leaves strip
 * outlines to StripTop, then sends one textured quad through Corner.
 */
using System.Numerics;
using Raylib_cs;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Transform = Skyhopper.Engine.Scenes.Transform;
using Skyhopper.Engine.UI;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// Soft round shadows on the ground under renderers that cast shadows. The ground is every opaque strip,
/// plane, and box or cylinder that is on the environment layer or does not cast (taken as axis-aligned);
/// a shadow fades with height.
/// </summary>
internal sealed class ShadowCaster
{
    /// <summary>
    /// World units; it bounds the search in Ground and scales the fade in Draw.
    /// </summary>
    private const float MaxHeight = 8f;
    private const int EnvironmentLayer = Skyhopper.Game.Core.GameLayers.Environment;
    private readonly List<MeshRenderer> receivers = new();
    private readonly List<MeshRenderer> casters = new();

    public void Prepare(IReadOnlyList<MeshRenderer> source, LayerMask mask, bool preview)
    {
        receivers.Clear();
        casters.Clear();
        for (int i = 0; i < source.Count; i++)
        {
            MeshRenderer r = source[i];
            // Opacity times alpha below one half rules a renderer out both as ground and as
            // caster.
            if (!r.IsActiveAndEnabled || r.Opacity * r.Color.A < 0.5f)
            {
                continue;
            }

            int layer = r.GameObject.Layer;
            if (!preview && (layer == UiLayers.UI || !mask.Contains(layer)))
            {
                continue;
            }

            MeshShape shape = r.Mesh.Shape;
            // Ground wins over casting: a strip or plane never gets a blob, even with CastShadow
            // on. Other shapes that do not cast land in neither list.
            bool ground = shape is MeshShape.Strip or MeshShape.Plane ||
                (shape is MeshShape.Box or MeshShape.Cylinder && (layer == EnvironmentLayer || !r.CastShadow));
            if (ground)
            {
                receivers.Add(r);
            }
            else if (r.CastShadow)
            {
                casters.Add(r);
            }
        }
    }

    public void Draw(Texture2D blob, bool preview, Vector3 eye)
    {
        if (casters.Count == 0)
        {
            return;
        }

        // Depth writes apply when a batch is drawn, not when its vertices are queued, so the batch
        // is flushed before the mask changes and again before it is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(0x0007);
        Rlgl.SetTexture(blob.Id);
        for (int i = 0; i < casters.Count; i++)
        {
            MeshRenderer c = casters[i];
            Vector3 p = c.Transform.Position;
            Vector3 s = c.Transform.LossyScale;
            // Takes the mesh as one unit tall and centred on its position; Abs keeps mirrored
            // scales right.
            float bottom = p.Y - MathF.Abs(s.Y) * 0.5f;
            // The 0.35 margin still finds ground that the caster has sunk into slightly; the
            // height is then clamped to 0.
            if (!Ground(p, bottom + 0.35f, out float ground))
            {
                if (!preview)
                {
                    continue;
                }

                // A preview may hold no ground, so the blob lies at the caster's own bottom at
                // full strength.
                ground = bottom;
            }

            float height = MathF.Max(0, bottom - ground);
            float fade = 1f - height / MaxHeight;
            if (fade <= 0)
            {
                continue;
            }

            // Higher casters get wider, fainter blobs: at height 4 a unit-wide caster has size
            // 1.57, fade 0.5 and alpha 37.
            float size = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)) * (1.25f + height * 0.08f);
            byte alpha = (byte)(150 * fade * fade);
            Rlgl.Color4ub(20, 28, 40, alpha);
            // Lifted with distance so the blob never sinks into the ground at low depth precision.
            float y = ground + 0.02f + 0.0025f * Vector3.Distance(eye, p);
            float h = size * 0.5f;
            Corner(p.X - h, y, p.Z - h, 0, 0);
            Corner(p.X - h, y, p.Z + h, 0, 1);
            Corner(p.X + h, y, p.Z + h, 1, 1);
            Corner(p.X + h, y, p.Z - h, 1, 0);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The highest ground top below <paramref name="below"/> under the point's X/Z.</summary>
    private bool Ground(Vector3 p, float below, out float top)
    {
        top = float.MinValue;
        for (int i = 0; i < receivers.Count; i++)
        {
            MeshRenderer r = receivers[i];
            Transform t = r.Transform;
            Vector3 c = t.Position;
            Vector3 s = t.LossyScale;
            float y;
            if (r.Mesh.Shape == MeshShape.Strip)
            {
                Vector3 local = t.InverseTransformPoint(p);
                // The height limit is moved into the strip's local units by dividing by its Y
                // scale: 0.15 below p becomes 0.075 at scale 2.
                if (MathF.Abs(local.Z) > r.Mesh.Depth * 0.5f || !StripTop(r.Mesh.Outline, local.X, local.Y + (below - p.Y) / MathF.Max(MathF.Abs(s.Y), 1e-4f), out float ly))
                {
                    continue;
                }

                y = t.TransformPoint(new Vector3(local.X, ly, 0)).Y;
            }
            else
            {
                float hx = MathF.Abs(s.X) * 0.5f;
                float hz = MathF.Abs(s.Z) * 0.5f;
                if (p.X < c.X - hx || p.X > c.X + hx || p.Z < c.Z - hz || p.Z > c.Z + hz)
                {
                    continue;
                }

                y = r.Mesh.Shape == MeshShape.Plane ? c.Y : c.Y + MathF.Abs(s.Y) * 0.5f;
            }

            if (y <= below && y > top)
            {
                top = y;
            }
        }

        // False when nothing lies underneath or the drop, measured from the raised limit, reaches
        // MaxHeight.
        return top > float.MinValue && below - top < MaxHeight;
    }

    /// <summary>The highest outline crossing at <paramref name="x"/> that is at or below <paramref name="maxY"/>.</summary>
    private static bool StripTop(IReadOnlyList<Vector2> outline, float x, float maxY, out float y)
    {
        y = float.MinValue;
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i];
            // The modulo closes the outline, joining the last point to the first.
            Vector2 b = outline[(i + 1) % outline.Count];
            // Skipping vertical edges also avoids dividing by zero below; their end points are
            // covered by sloping or level neighbours.
            if ((x < a.X && x < b.X) || (x > a.X && x > b.X) || a.X == b.X)
            {
                continue;
            }

            // Linear interpolation: from (0, 1) to (4, 3), x = 1 gives 1.5.
            float cy = a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            if (cy <= maxY && cy > y)
            {
                y = cy;
            }
        }

        return y > float.MinValue;
    }

    private static void Corner(float x, float y, float z, float u, float v)
    {
        // The texture coordinate goes first because rlgl attaches the current one to the next
        // vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, z);
    }
}
