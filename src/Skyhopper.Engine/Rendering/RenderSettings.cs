using System.Numerics;

namespace Skyhopper.Engine.Rendering;

/// <summary>Scene-wide look: sky gradient, ambient light, the sun and fog.</summary>
public static class RenderSettings
{
    /// <summary>Colour of the sky at the top of the view.</summary>
    public static Color SkyTop
    {
        get => Look.SkyTop;
        set => Look.SkyTop = value;
    }

    /// <summary>Colour of the sky at the horizon.</summary>
    public static Color SkyBottom
    {
        get => Look.SkyBottom;
        set => Look.SkyBottom = value;
    }

    /// <summary>Ambient light from above.</summary>
    public static Color AmbientSky
    {
        get => Look.AmbientSky;
        set => Look.AmbientSky = value;
    }

    /// <summary>Ambient light from below.</summary>
    public static Color AmbientGround
    {
        get => Look.AmbientGround;
        set => Look.AmbientGround = value;
    }

    /// <summary>Direction the sunlight travels, in world space.</summary>
    public static Vector3 SunDirection
    {
        get => Look.SunDirection;
        set => Look.SunDirection = value;
    }

    /// <summary>Colour of the sunlight, the warm key light.</summary>
    public static Color SunColor
    {
        get => Look.SunColor;
        set => Look.SunColor = value;
    }

    /// <summary>Direction the cool fill light travels (it casts no shadow).</summary>
    public static Vector3 FillDirection
    {
        get => Look.FillDirection;
        set => Look.FillDirection = value;
    }

    /// <summary>Colour of the fill light.</summary>
    public static Color FillColor
    {
        get => Look.FillColor;
        set => Look.FillColor = value;
    }

    /// <summary>Whether distant things fade into the fog colour.</summary>
    public static bool Fog
    {
        get => Look.Fog;
        set => Look.Fog = value;
    }

    /// <summary>Colour far things fade into.</summary>
    public static Color FogColor
    {
        get => Look.FogColor;
        set => Look.FogColor = value;
    }

    /// <summary>Distance where the fog begins.</summary>
    public static float FogStart
    {
        get => Look.FogStart;
        set => Look.FogStart = value;
    }

    /// <summary>Distance where the fog hides everything.</summary>
    public static float FogEnd
    {
        get => Look.FogEnd;
        set => Look.FogEnd = value;
    }

    private static SceneLook Look => Hosting.EngineState.Current.Render.Look;
}
