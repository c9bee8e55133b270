/*
 * Gathers the static RenderSettings values into one immutable value, which ViewKey.For stores with
 * the camera and shadow state. As a record struct it compares field by field, so a change in one
 * setting makes two keys unequal.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;

namespace Skyhopper.Desktop.Rendering;

/// <summary>The scene's look as the lit shader and the sky read it.</summary>
internal readonly record struct ViewLook(
    Color SkyTop,
    Color SkyBottom,
    Color AmbientSky,
    Color AmbientGround,
    Vector3 SunDirection,
    Color SunColor,
    Vector3 FillDirection,
    Color FillColor,
    bool Fog,
    Color FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>
    /// Arguments are positional and several neighbours share a type, so swapping two would still
    /// compile.
    /// </summary>
    public static ViewLook Now() => new(
        RenderSettings.SkyTop,
        RenderSettings.SkyBottom,
        RenderSettings.AmbientSky,
        RenderSettings.AmbientGround,
        RenderSettings.SunDirection,
        RenderSettings.SunColor,
        RenderSettings.FillDirection,
        RenderSettings.FillColor,
        RenderSettings.Fog,
        RenderSettings.FogColor,
        RenderSettings.FogStart,
        RenderSettings.FogEnd);
}
