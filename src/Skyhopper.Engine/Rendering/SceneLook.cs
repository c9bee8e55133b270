/*
 * Keeps the mutable sky, light, fog, shake and flash values that RenderSettings reads and writes
 * through the current engine state's render registry, so each registry carries its own look.
 */
using System.Numerics;

namespace Skyhopper.Engine.Rendering;

/// <summary>The scene-wide look of one engine state; <see cref="RenderSettings"/> forwards to it.</summary>
internal sealed class SceneLook
{
    public Color SkyTop = Color.FromHex("#5FB4F0");
    public Color SkyBottom = Color.FromHex("#CDEBFA");
    public Color AmbientSky = new(0.55f, 0.6f, 0.7f);
    public Color AmbientGround = new(0.35f, 0.3f, 0.28f);
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public Color SunColor = new(1f, 0.95f, 0.85f);
    public Vector3 FillDirection = Vector3.Normalize(new Vector3(0.7f, -0.3f, 0.5f));
    public Color FillColor = new(0.55f, 0.65f, 0.9f);
    public bool Fog;
    public Color FogColor = Color.FromHex("#CDEBFA");
    public float FogStart = 40f;
    public float FogEnd = 150f;
    public float ShakeStrength;
    /// <summary>
    /// Negative infinity makes the elapsed time infinite, which RenderSettings counts as past the
    /// end, so no shake shows before the first Shake call.
    /// </summary>
    public double ShakeStart = double.NegativeInfinity;
    public Color FlashColor = Color.Clear;
    public double FlashStart = double.NegativeInfinity;
    public float FlashSeconds = 0.3f;
}
