using System.Numerics;
using Raylib_cs;
using Skyhopper.Engine.UI;

namespace Skyhopper.Desktop.UI;

/// <summary>
/// Rounded rectangles, rings and pie slices as triangle fans with a feathered (anti-aliased) rim,
/// vertical gradients and optional texture. Everything goes through one batch of triangles.
/// </summary>
internal sealed class ShapeDrawer
{
    private const int Triangles = 0x0004;
    private readonly Vector2[] outer = new Vector2[256];
    private readonly Vector2[] inner = new Vector2[256];
    private readonly Vector2[] normals = new Vector2[256];
    private readonly Vector2[] corners = new Vector2[4];
    private int count;
    private float cornerRadius;
    private uint whiteTexture;

    public void Begin() => whiteTexture = Rlgl.GetTextureIdDefault();

    /// <summary>A rounded rectangle filled with a top-to-bottom gradient; <paramref name="feather"/> pixels of soft edge outside.</summary>
    public void RoundedRect(Rect r, float radius, Color top, Color bottom, float feather = 1f, Texture2D? texture = null, Rect? whole = null)
    {
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        Rect frame = whole ?? r;
        Outline(r, radius, 0f);
        Fan(r, frame, top, bottom, texture);
        if (feather > 0)
        {
            Rim(frame, top, bottom, feather);
        }
    }

    /// <summary>A band of <paramref name="width"/> pixels just inside the rounded rectangle's edge.</summary>
    public void Ring(Rect r, float radius, float width, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || width <= 0)
        {
            return;
        }

        Outline(r, radius, 0f);
        for (int i = 0; i < count; i++)
        {
            inner[i] = outer[i] - normals[i] * width;
        }

        Rlgl.CheckRenderBatchLimit(count * 6 + 6);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(whiteTexture);
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            Tri(outer[i], color, outer[j], color, inner[j], color);
            Tri(outer[i], color, inner[j], color, inner[i], color);
        }

        Rlgl.End();
        Rim(r, color, color, 1f);
    }

    /// <summary>A soft shadow: the shape shrunk by half the blur, fading out to half the blur beyond it.</summary>
    public void Shadow(Rect r, float radius, float blur, Color color)
    {
        float h = blur * 0.5f;
        var core = new Rect(r.X + h, r.Y + h, MathF.Max(0, r.Width - blur), MathF.Max(0, r.Height - blur));
        // A blurred edge hides a coarser outline.
        Outline(core, MathF.Max(0, radius - h), 0f, MathF.Max(0.25f, blur * 0.125f));
        Fan(core, core, color, color, null);
        Rim(core, color, color, blur);
    }

    /// <summary>A pie slice of the rectangle (an ellipse when <paramref name="round"/>) from the top, clockwise by default.</summary>
    public void Pie(Rect r, float fraction, bool clockwise, bool round, Color top, Color bottom, Texture2D? texture = null)
    {
        if (fraction <= 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        Vector2 c = r.Center;
        int steps = Math.Max(3, (int)(64 * fraction));
        count = 0;
        for (int i = 0; i <= steps && count < outer.Length; i++)
        {
            float a = -MathF.PI / 2 + (clockwise ? 1 : -1) * MathF.Tau * fraction * i / steps;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            outer[count++] = round ? c + dir * (r.Size * 0.5f) : c + dir * BoxDistance(dir, r.Size * 0.5f);
        }

        Rlgl.CheckRenderBatchLimit(count * 3 + 3);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture?.Id ?? whiteTexture);
        Color mid = Lerp(top, bottom, 0.5f);
        for (int i = 0; i + 1 < count; i++)
        {
            Vertex(c, mid, r);
            Vertex(outer[i], Lerp(top, bottom, (outer[i].Y - r.Y) / r.Height), r);
            Vertex(outer[i + 1], Lerp(top, bottom, (outer[i + 1].Y - r.Y) / r.Height), r);
        }

        Rlgl.End();
    }

    private static float BoxDistance(Vector2 dir, Vector2 half)
    {
        float tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return MathF.Min(tx, ty);
    }

    private void Outline(Rect r, float radius, float grow, float tolerance = 0.25f)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        int seg = Segments(radius, tolerance);
        count = 0;
        cornerRadius = radius;
        corners[0] = new Vector2(r.XMax - radius, r.Y + radius);
        corners[1] = new Vector2(r.XMax - radius, r.YMax - radius);
        corners[2] = new Vector2(r.X + radius, r.YMax - radius);
        corners[3] = new Vector2(r.X + radius, r.Y + radius);
        Corner(corners[0], radius, -MathF.PI / 2, seg, grow);
        Corner(corners[1], radius, 0, seg, grow);
        Corner(corners[2], radius, MathF.PI / 2, seg, grow);
        Corner(corners[3], radius, MathF.PI, seg, grow);
    }

    /// <summary>
    /// Segments per quarter circle so that no chord strays more than <paramref name="tolerance"/> pixels
    /// from the arc: more only adds tiny triangles, which software GL sets up and bins one by one.
    /// </summary>
    public static int Segments(float radius, float tolerance = 0.25f)
    {
        if (radius < 1)
        {
            return 1;
        }

        float step = 2f * MathF.Acos(MathF.Max(0f, 1f - tolerance / radius));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2 / step), 2, 16);
    }

    private void Corner(Vector2 centre, float radius, float start, int seg, float grow)
    {
        for (int i = 0; i <= seg; i++)
        {
            float a = start + MathF.PI / 2 * i / seg;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            normals[count] = n;
            outer[count] = centre + n * (radius + grow);
            count++;
        }
    }

    /// <summary>
    /// Fills the outline made by <see cref="Outline"/>: a middle band, two side bands and four corner fans,
    /// so that every triangle stays small (software GL bins long thin triangles slowly).
    /// </summary>
    private void Fan(Rect shape, Rect r, Color top, Color bottom, Texture2D? texture)
    {
        float rad = cornerRadius;
        // Switching textures inside a triangle batch pads it with stray vertices that draw as garbage
        // triangles: a picture is drawn as a batch of its own.
        if (texture is not null)
        {
            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.CheckRenderBatchLimit(count * 3 + 24);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture?.Id ?? whiteTexture);
        Band(new Vector2(shape.X + rad, shape.Y), new Vector2(shape.XMax - rad, shape.YMax), r, top, bottom);
        if (rad > 0)
        {
            Band(new Vector2(shape.X, shape.Y + rad), new Vector2(shape.X + rad, shape.YMax - rad), r, top, bottom);
            Band(new Vector2(shape.XMax - rad, shape.Y + rad), new Vector2(shape.XMax, shape.YMax - rad), r, top, bottom);
            int per = count / 4;
            for (int k = 0; k < 4; k++)
            {
                Vector2 centre = corners[k];
                Color cc = Lerp(top, bottom, (centre.Y - r.Y) / r.Height);
                for (int i = k * per; i < k * per + per - 1; i++)
                {
                    Vertex(centre, cc, r);
                    Vertex(outer[i], Lerp(top, bottom, (outer[i].Y - r.Y) / r.Height), r);
                    Vertex(outer[i + 1], Lerp(top, bottom, (outer[i + 1].Y - r.Y) / r.Height), r);
                }
            }
        }

        Rlgl.End();
        if (texture is not null)
        {
            Rlgl.DrawRenderBatchActive();
        }
    }

    private static void Band(Vector2 min, Vector2 max, Rect r, Color top, Color bottom)
    {
        if (max.X <= min.X || max.Y <= min.Y)
        {
            return;
        }

        Color ct = Lerp(top, bottom, (min.Y - r.Y) / r.Height);
        Color cb = Lerp(top, bottom, (max.Y - r.Y) / r.Height);
        var a = new Vector2(min.X, min.Y);
        var b = new Vector2(max.X, min.Y);
        var c = new Vector2(max.X, max.Y);
        var d = new Vector2(min.X, max.Y);
        Vertex(a, ct, r);
        Vertex(d, cb, r);
        Vertex(c, cb, r);
        Vertex(a, ct, r);
        Vertex(c, cb, r);
        Vertex(b, ct, r);
    }

    private void Rim(Rect r, Color top, Color bottom, float feather)
    {
        Rlgl.CheckRenderBatchLimit(count * 6 + 6);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(whiteTexture);
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            Vector2 a = outer[i];
            Vector2 b = outer[j];
            Vector2 a2 = a + normals[i] * feather;
            Vector2 b2 = b + normals[j] * feather;
            Color ca = Lerp(top, bottom, (a.Y - r.Y) / r.Height);
            Color cb = Lerp(top, bottom, (b.Y - r.Y) / r.Height);
            Color ca2 = ca with { A = 0 };
            Color cb2 = cb with { A = 0 };
            Tri(a, ca, b, cb, b2, cb2);
            Tri(a, ca, b2, cb2, a2, ca2);
        }

        Rlgl.End();
    }

    private static void Tri(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Color4ub(cc.R, cc.G, cc.B, cc.A);
        Rlgl.Vertex2f(c.X, c.Y);
    }

    private static void Vertex(Vector2 p, Color c, Rect r)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t),
            (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t),
            (byte)(a.A + (b.A - a.A) * t));
    }
}
