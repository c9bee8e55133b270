using System.Numerics;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// A view for one frame: where the camera is, its matrices and frustum. Screen right is the camera's
/// +X and it looks along its +Z, so the view matrix mirrors the usual right-handed one.
/// </summary>
internal struct ViewCamera
{
    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Up;
    public Vector3 Right;
    public float FovY;
    public float Near;
    public float Far;
    public int Width;
    public int Height;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    private Vector4 p0, p1, p2, p3, p4, p5;

    public static ViewCamera Create(Vector3 position, Quaternion rotation, float fovY, float near, float far, int width, int height)
    {
        var c = new ViewCamera
        {
            Position = position,
            Forward = Vector3.Transform(Vector3.UnitZ, rotation),
            Up = Vector3.Transform(Vector3.UnitY, rotation),
            Right = Vector3.Transform(Vector3.UnitX, rotation),
            FovY = fovY,
            Near = MathF.Max(near, 0.01f),
            Far = MathF.Max(far, near + 0.1f),
            Width = Math.Max(width, 1),
            Height = Math.Max(height, 1),
        };
        Vector3 r = c.Right;
        Vector3 u = c.Up;
        Vector3 f = c.Forward;
        c.View = new Matrix4x4(
            r.X, u.X, -f.X, 0,
            r.Y, u.Y, -f.Y, 0,
            r.Z, u.Z, -f.Z, 0,
            -Vector3.Dot(r, position), -Vector3.Dot(u, position), Vector3.Dot(f, position), 1);
        c.Projection = Matrix4x4.CreatePerspectiveFieldOfView(fovY * MathF.PI / 180f, c.Width / (float)c.Height, c.Near, c.Far);
        c.ViewProjection = c.View * c.Projection;
        Matrix4x4 m = c.ViewProjection;
        var col1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var col2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var col3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var col4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        c.p0 = Normalize(col4 + col1);
        c.p1 = Normalize(col4 - col1);
        c.p2 = Normalize(col4 + col2);
        c.p3 = Normalize(col4 - col2);
        c.p4 = Normalize(col3);
        c.p5 = Normalize(col4 - col3);
        return c;
    }

    /// <summary>False when the sphere lies wholly outside the view.</summary>
    public readonly bool Sees(Vector3 centre, float radius) =>
        Side(p0, centre) > -radius && Side(p1, centre) > -radius && Side(p2, centre) > -radius &&
        Side(p3, centre) > -radius && Side(p4, centre) > -radius && Side(p5, centre) > -radius;

    /// <summary>Window pixels of a world point; false when it is behind the camera.</summary>
    public readonly bool ToScreen(Vector3 world, out Vector2 screen, out float depth)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        depth = clip.W;
        if (clip.W <= 1e-4f)
        {
            screen = default;
            return false;
        }

        screen = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * Width, (0.5f - clip.Y / clip.W * 0.5f) * Height);
        return true;
    }

    /// <summary>
    /// The window pixels a world box can cover, one pixel wider all round and clamped to the window; the whole
    /// window when part of the box lies behind the eye; empty when it lies wholly outside the view.
    /// </summary>
    public readonly PixelRect Covered(Vector3 min, Vector3 max)
    {
        float x0 = float.MaxValue;
        float y0 = float.MaxValue;
        float x1 = float.MinValue;
        float y1 = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            Vector4 clip = Vector4.Transform(new Vector4(p, 1), ViewProjection);
            if (clip.W <= Near * 0.5f)
            {
                return new PixelRect(0, 0, Width, Height);
            }

            float sx = (clip.X / clip.W * 0.5f + 0.5f) * Width;
            float sy = (0.5f - clip.Y / clip.W * 0.5f) * Height;
            x0 = MathF.Min(x0, sx);
            x1 = MathF.Max(x1, sx);
            y0 = MathF.Min(y0, sy);
            y1 = MathF.Max(y1, sy);
        }

        var r = new PixelRect(
            Math.Max((int)MathF.Floor(Math.Max(x0, -1f)) - 1, 0),
            Math.Max((int)MathF.Floor(Math.Max(y0, -1f)) - 1, 0),
            Math.Min((int)MathF.Ceiling(Math.Min(x1, Width + 1f)) + 1, Width),
            Math.Min((int)MathF.Ceiling(Math.Min(y1, Height + 1f)) + 1, Height));
        return r.IsEmpty ? PixelRect.Empty : r;
    }

    /// <summary>Window pixels per world unit at a distance in front of the camera.</summary>
    public readonly float PixelsPerUnit(float depth) => Height / (2f * MathF.Tan(FovY * MathF.PI / 360f) * MathF.Max(depth, 1e-3f));

    private static float Side(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalize(Vector4 p)
    {
        float len = MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
        return len > 0 ? p / len : p;
    }
}
