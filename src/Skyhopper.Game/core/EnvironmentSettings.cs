using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Core;

/// <summary>
/// A scene's look, applied when the scene starts: fog on or off with its colour and distances, the sky's
/// gradient when one is set, and — when asked — the main camera placed and shaped like a configuration
/// camera kept (inactive) beneath this object.
/// </summary>
public sealed class EnvironmentSettings : Component
{
    internal bool fog;
    internal Color fogColor = new(0.75f, 0.85f, 0.95f);
    internal float fogStart = 50f;
    internal float fogEnd = 200f;

    /// <summary>The sky's top and horizon colours, or none to keep the sky.</summary>
    public (Color Top, Color Bottom)? skybox;

    internal bool overrideCanmeraSettings;
    internal Camera? cameraConfig;

    protected override void Awake()
    {
        ApplyFog();
        ApplyCameraSettings(null);
    }

    public void ApplyFog()
    {
        RenderSettings.Fog = fog;
        RenderSettings.FogColor = fogColor;
        RenderSettings.FogStart = fogStart;
        RenderSettings.FogEnd = fogEnd;
        if (skybox is { } sky)
        {
            RenderSettings.SkyTop = sky.Top;
            RenderSettings.SkyBottom = sky.Bottom;
        }
    }

    /// <summary>Copies the configuration camera's place, turn, field of view and clip distances to <paramref name="camera"/> (the main camera when none).</summary>
    public void ApplyCameraSettings(Camera? camera)
    {
        if (!overrideCanmeraSettings)
        {
            return;
        }

        cameraConfig = GetComponentInChildren<Camera>(includeInactive: true);
        Camera? target = camera ?? Camera.Main;
        if (cameraConfig is null || target is null || target == cameraConfig)
        {
            return;
        }

        target.Transform.Position = cameraConfig.Transform.Position;
        target.Transform.LocalRotation = cameraConfig.Transform.LocalRotation;
        target.FieldOfView = cameraConfig.FieldOfView;
        target.NearClip = cameraConfig.NearClip;
        target.FarClip = cameraConfig.FarClip;
    }
}
