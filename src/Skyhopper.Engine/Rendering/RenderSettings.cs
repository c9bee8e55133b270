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

    /// <summary>Seconds a camera shake takes to die away.</summary>
    public const float ShakeSeconds = 0.6f;

    /// <summary>Shakes the view by up to <paramref name="strength"/> world units, dying away over <see cref="ShakeSeconds"/>; a stronger shake replaces a weaker one.</summary>
    public static void Shake(float strength)
    {
        if (strength >= CurrentShake())
        {
            Look.ShakeStrength = strength;
            Look.ShakeStart = Timing.Time.UnscaledTime;
        }
    }

    /// <summary>The view's offset from the camera now (zero when nothing shakes); drawing only, the game's camera stays put.</summary>
    public static Vector3 ShakeOffset
    {
        get
        {
            float a = CurrentShake();
            if (a <= 0f)
            {
                return Vector3.Zero;
            }

            float t = (float)(Timing.Time.UnscaledTime - Look.ShakeStart) * 40f;
            return new Vector3(MathF.Sin(t * 1.1f) + 0.5f * MathF.Sin(t * 2.9f), MathF.Cos(t * 1.3f) + 0.5f * MathF.Sin(t * 3.7f), 0f) * (a * 0.67f);
        }
    }

    /// <summary>Flashes the whole view with <paramref name="color"/> (its alpha is the peak), fading over <paramref name="seconds"/>.</summary>
    public static void Flash(Color color, float seconds)
    {
        Look.FlashColor = color;
        Look.FlashStart = Timing.Time.UnscaledTime;
        Look.FlashSeconds = MathF.Max(seconds, 0.01f);
    }

    /// <summary>The flash colour over the view now, its alpha fading to 0.</summary>
    public static Color FlashNow
    {
        get
        {
            float t = (float)(Timing.Time.UnscaledTime - Look.FlashStart) / Look.FlashSeconds;
            return t is < 0f or >= 1f ? Color.Clear : Look.FlashColor.WithAlpha(Look.FlashColor.A * (1f - t) * (1f - t));
        }
    }

    private static float CurrentShake()
    {
        float t = (float)(Timing.Time.UnscaledTime - Look.ShakeStart) / ShakeSeconds;
        return t is < 0f or >= 1f ? 0f : Look.ShakeStrength * (1f - t) * (1f - t);
    }

    private static SceneLook Look => Hosting.EngineState.Current.Render.Look;
}
