using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Play;

/// <summary>
/// Dresses a level file's decor for the scenery set it stands in: leafy crowns (green or teal spheres and cones)
/// take the set's foliage tones and crown style, unlit white clouds its cloud tone. Every other colour is the
/// file's own choice and stays.
/// </summary>
public static class DecorFit
{
    private static readonly Color SnowCap = Color.FromHex("#F7FBFF");

    public static void Apply(GameObject decor, Scenery set)
    {
        if (decor.GetComponent<MeshRenderer>() is not { } r)
        {
            return;
        }

        if (!r.Lit)
        {
            if (set.CloudTone is { } cloud && IsWhite(r.Color))
            {
                r.Color = cloud.WithAlpha(r.Color.A);
            }

            return;
        }

        bool crown = r.Mesh == Mesh.Sphere || r.Mesh == Mesh.Cone;
        if (!crown || !IsLeafy(r.Color))
        {
            return;
        }

        if (set.Foliage is { } tones)
        {
            r.Color = Color.Lerp(tones.Dark, tones.Light, (Lightness(r.Color) - 0.3f) / 0.4f).WithAlpha(r.Color.A);
        }

        Transform t = decor.Transform;
        Vector3 s = t.LocalScale;
        switch (set.Crowns)
        {
            case CrownStyle.Flat when r.Mesh == Mesh.Sphere:
                // Same foot on the trunk, wider and lower.
                t.LocalPosition -= new Vector3(0f, s.Y * 0.225f, 0f);
                t.LocalScale = new Vector3(s.X * 1.3f, s.Y * 0.55f, s.Z * 1.3f);
                break;
            case CrownStyle.SnowPine:
                if (r.Mesh == Mesh.Sphere)
                {
                    r.Mesh = Mesh.Cone;
                    t.LocalPosition += new Vector3(0f, s.Y * 0.225f, 0f);
                    t.LocalScale = new Vector3(s.X * 0.95f, s.Y * 1.45f, s.Z * 0.95f);
                }

                AddSnowCap(t, r.CastShadow);
                break;
        }
    }

    /// <summary>A white cone over the top of the crown, sharing its tip and a little wider than it.</summary>
    private static void AddSnowCap(Transform crown, bool shadow)
    {
        var cap = new GameObject("Snow cap", crown);
        cap.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        cap.Transform.LocalScale = new Vector3(0.52f, 0.4f, 0.52f);
        var r = cap.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cone;
        r.Color = SnowCap;
        r.CastShadow = shadow;
    }

    /// <summary>Leaves and needles: green is the strongest channel, clearly above red.</summary>
    internal static bool IsLeafy(Color c) => c.G >= c.B && c.G - c.R > 0.12f;

    private static bool IsWhite(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;

    private static float Lightness(Color c) => (MathF.Max(c.R, MathF.Max(c.G, c.B)) + MathF.Min(c.R, MathF.Min(c.G, c.B))) * 0.5f;
}
