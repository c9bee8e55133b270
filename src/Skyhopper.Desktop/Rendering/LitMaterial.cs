using System.Numerics;
using Raylib_cs;
using Skyhopper.Engine.Rendering;
using EngineColor = Skyhopper.Engine.Color;

namespace Skyhopper.Desktop.Rendering;

/// <summary>The lit instanced shader with its material and uniform locations.</summary>
internal sealed unsafe class LitMaterial
{
    private readonly int sunDir;
    private readonly int sunColor;
    private readonly int ambSky;
    private readonly int ambGround;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogParams;

    public LitMaterial()
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambSky = Raylib.GetShaderLocation(Shader, "ambSky");
        ambGround = Raylib.GetShaderLocation(Shader, "ambGround");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    public Material Material { get; }

    /// <summary>Sends the scene's light and fog and the eye position.</summary>
    public void SetScene(Vector3 eye, bool fog)
    {
        Set(sunDir, Vector3.Normalize(RenderSettings.SunDirection));
        Set(sunColor, Rgb(RenderSettings.SunColor));
        Set(ambSky, Rgb(RenderSettings.AmbientSky));
        Set(ambGround, Rgb(RenderSettings.AmbientGround));
        Set(viewPos, eye);
        Set(fogColor, Rgb(RenderSettings.FogColor));
        Set(fogParams, new Vector3(RenderSettings.FogStart, 1f / MathF.Max(RenderSettings.FogEnd - RenderSettings.FogStart, 0.001f), fog && RenderSettings.Fog ? 1 : 0));
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
