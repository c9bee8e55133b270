using System.Numerics;

namespace Skyhopper.Engine.Rendering;

/// <summary>Scene-wide look: sky gradient, ambient light, the sun and fog.</summary>
public static class RenderSettings
{
    public static Color SkyTop { get; set; } = Color.FromHex("#5FB4F0");

    public static Color SkyBottom { get; set; } = Color.FromHex("#CDEBFA");

    public static Color AmbientSky { get; set; } = new(0.55f, 0.6f, 0.7f);

    public static Color AmbientGround { get; set; } = new(0.35f, 0.3f, 0.28f);

    /// <summary>Direction the sunlight travels, in world space.</summary>
    public static Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    /// <summary>The warm key light's colour.</summary>
    public static Color SunColor { get; set; } = new(1f, 0.95f, 0.85f);

    /// <summary>Direction the cool fill light travels (it casts no shadow).</summary>
    public static Vector3 FillDirection { get; set; } = Vector3.Normalize(new Vector3(0.7f, -0.3f, 0.5f));

    public static Color FillColor { get; set; } = new(0.55f, 0.65f, 0.9f);

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; } = Color.FromHex("#CDEBFA");

    public static float FogStart { get; set; } = 40f;

    public static float FogEnd { get; set; } = 150f;

    internal static void Reset()
    {
        SkyTop = Color.FromHex("#5FB4F0");
        SkyBottom = Color.FromHex("#CDEBFA");
        Fog = false;
    }
}
