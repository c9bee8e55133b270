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
    private readonly int fillDir;
    private readonly int fillColor;
    private readonly int ambSky;
    private readonly int ambGround;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogParams;
    private readonly int lightVP;
    private readonly int shadowParams;

    public LitMaterial(ShadowMap shadows)
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        fillDir = Raylib.GetShaderLocation(Shader, "fillDir");
        fillColor = Raylib.GetShaderLocation(Shader, "fillColor");
        ambSky = Raylib.GetShaderLocation(Shader, "ambSky");
        ambGround = Raylib.GetShaderLocation(Shader, "ambGround");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        shadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        if (shadows.Ready)
        {
            // The library binds each material map with a texture to its own unit and names it through the shader's map slots;
            // the lit shader has no specular texture, so its specular slot carries the shadow map.
            Shader.Locs[(int)ShaderLocationIndex.MapSpecular] = Raylib.GetShaderLocation(Shader, "shadowMap");
            material.Maps[(int)MaterialMapIndex.Specular].Texture = shadows.Texture;
        }

        Material = material;
    }

    public Shader Shader { get; }

    public Material Material { get; }

    /// <summary>Sends the scene's lights and fog, the eye position and the shadow map's placement (none when <paramref name="shadows"/> is null).</summary>
    public void SetScene(Vector3 eye, bool fog, ShadowMap? shadows)
    {
        Set(sunDir, Vector3.Normalize(RenderSettings.SunDirection));
        Set(sunColor, Rgb(RenderSettings.SunColor));
        Set(fillDir, Vector3.Normalize(RenderSettings.FillDirection));
        Set(fillColor, Rgb(RenderSettings.FillColor));
        Set(ambSky, Rgb(RenderSettings.AmbientSky));
        Set(ambGround, Rgb(RenderSettings.AmbientGround));
        Set(viewPos, eye);
        Set(fogColor, Rgb(RenderSettings.FogColor));
        Set(fogParams, new Vector3(RenderSettings.FogStart, 1f / MathF.Max(RenderSettings.FogEnd - RenderSettings.FogStart, 0.001f), fog && RenderSettings.Fog ? 1 : 0));
        Vector4 p = Vector4.Zero;
        if (shadows is { Ready: true })
        {
            Raylib.SetShaderValueMatrix(Shader, lightVP, Matrix4x4.Transpose(shadows.ViewProjection));
            float texel = shadows.TexelWorld;
            p = new Vector4(1.25f / ShadowMap.Size, texel * 2.5f, texel * 1.5f / ShadowMap.DepthRange, 1f);
        }

        Raylib.SetShaderValue(Shader, shadowParams, &p, ShaderUniformDataType.Vec4);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
