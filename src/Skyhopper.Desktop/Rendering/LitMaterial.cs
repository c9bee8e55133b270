using System.Numerics;
using Raylib_cs;
using Skyhopper.Engine.Rendering;
using EngineColor = Skyhopper.Engine.Color;

namespace Skyhopper.Desktop.Rendering;

/// <summary>The lit instanced shader, with and without the shadow map, with their materials and uniform locations.</summary>
internal sealed unsafe class LitMaterial
{
    private readonly Program shadowed;
    private readonly Program plain;

    public LitMaterial(ShadowMap shadows)
    {
        shadowed = new Program(Shaders.LitVertex, Shaders.LitFragment, shadows.Ready ? shadows : null);
        plain = new Program(Shaders.Plain(Shaders.LitVertex), Shaders.Plain(Shaders.LitFragment), null);
    }

    /// <summary>The material that reads the shadow map (for what lies where the map reaches, while it is drawn).</summary>
    public Material Shadowed => shadowed.Material;

    /// <summary>The material without shadow lookups: everything is lit as if in the sun.</summary>
    public Material Plain => plain.Material;

    /// <summary>Lights what the shadowed material draws next with <paramref name="depth"/> as its shadow map (the map itself, or its cached depth of the still casters).</summary>
    public void ReadShadowsFrom(Texture2D depth) => shadowed.Material.Maps[(int)MaterialMapIndex.Specular].Texture = depth;

    /// <summary>Sends the scene's lights and fog, the eye position and the shadow map's placement (when <paramref name="shadows"/> is given).</summary>
    public void SetScene(Vector3 eye, bool fog, ShadowMap? shadows)
    {
        plain.SetScene(eye, fog);
        if (shadows is { Ready: true })
        {
            shadowed.SetScene(eye, fog);
            shadowed.SetShadows(shadows);
        }
    }

    private sealed class Program
    {
        private readonly Shader shader;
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

        public Program(string vertex, string fragment, ShadowMap? shadows)
        {
            shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            sunDir = Raylib.GetShaderLocation(shader, "sunDir");
            sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            fillDir = Raylib.GetShaderLocation(shader, "fillDir");
            fillColor = Raylib.GetShaderLocation(shader, "fillColor");
            ambSky = Raylib.GetShaderLocation(shader, "ambSky");
            ambGround = Raylib.GetShaderLocation(shader, "ambGround");
            viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogParams = Raylib.GetShaderLocation(shader, "fogParams");
            lightVP = Raylib.GetShaderLocation(shader, "lightVP");
            shadowParams = Raylib.GetShaderLocation(shader, "shadowParams");
            Material material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            if (shadows is not null)
            {
                // The library binds each material map with a texture to its own unit and names it through the shader's map slots;
                // the lit shader has no specular texture, so its specular slot carries the shadow map.
                shader.Locs[(int)ShaderLocationIndex.MapSpecular] = Raylib.GetShaderLocation(shader, "shadowMap");
                material.Maps[(int)MaterialMapIndex.Specular].Texture = shadows.Texture;
            }

            Material = material;
        }

        public Material Material { get; }

        public void SetScene(Vector3 eye, bool fog)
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
        }

        public void SetShadows(ShadowMap shadows)
        {
            Raylib.SetShaderValueMatrix(shader, lightVP, Matrix4x4.Transpose(shadows.ViewProjection));
            float texel = shadows.TexelWorld;
            var p = new Vector4(1.25f / ShadowMap.Size, texel * 2.5f, texel * 1.5f / ShadowMap.DepthRange, 1f);
            Raylib.SetShaderValue(shader, shadowParams, &p, ShaderUniformDataType.Vec4);
        }

        private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

        private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);
    }
}
