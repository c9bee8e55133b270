namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// The lit shader for instanced meshes: light is worked out per vertex (software GL is bound by
/// per-pixel work) as an ambient part (sky/ground ambient, a cool fill light, rim) and a sun part; per
/// pixel the sun part is scaled by the shadow map and fog is mixed in, so large faces shade and fade
/// correctly. Each instance's tint travels in the unused bottom row of its model matrix (r, g, b, a; a
/// above 1.5 means unlit, alpha = a − 2). Built twice: with the shadow lookups, and without them
/// (<see cref="Plain"/>) for what lies outside the shadow map. Software GL runs both sides of a branch,
/// so only a shader without them saves their cost.
/// </summary>
internal static class Shaders
{
    /// <summary>The variant of a lit shader without the shadow map.</summary>
    public static string Plain(string source) => source.Replace("#version 330\n", "#version 330\n#define PLAIN\n", StringComparison.Ordinal);

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 6) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 fillDir;
        uniform vec3 fillColor;
        uniform vec3 ambSky;
        uniform vec3 ambGround;
        uniform vec3 viewPos;
        uniform vec4 shadowParams;
        out vec4 baseColor;
        out vec3 sunPart;
        out vec3 fragPos;
        #ifndef PLAIN
        out vec3 shadowPos;
        #endif
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            vec3 c = tint.rgb;
            vec3 s = vec3(0.0);
            float a = tint.a;
            vec3 n = vec3(0.0, 1.0, 0.0);
            if (a < 1.5)
            {
                mat3 r = mat3(m);
                n = normalize(r[0] * (vertexNormal.x / max(dot(r[0], r[0]), 1e-8))
                    + r[1] * (vertexNormal.y / max(dot(r[1], r[1]), 1e-8))
                    + r[2] * (vertexNormal.z / max(dot(r[2], r[2]), 1e-8)));
                vec3 L = -sunDir;
                float ndl = max(dot(n, L), 0.0);
                vec3 amb = mix(ambGround, ambSky, n.y * 0.5 + 0.5);
                float fill = max(dot(n, -fillDir), 0.0);
                vec3 V = normalize(viewPos - world.xyz);
                vec3 H = normalize(L + V);
                float nh = max(dot(n, H), 0.0);
                float nh2 = nh * nh;
                float nh8 = nh2 * nh2 * nh2 * nh2;
                float specular = nh8 * nh8 * 0.1 * ndl;
                float rim = 1.0 - max(dot(n, V), 0.0);
                rim = rim * rim * rim * 0.12;
                s = c * sunColor * ndl * 0.62 + sunColor * specular;
                c = c * (amb * 0.85 + fillColor * fill * 0.3) + ambSky * rim;
            }
            else
            {
                a -= 2.0;
            }
            baseColor = vec4(c, a);
            sunPart = s;
            fragPos = world.xyz;
            #ifndef PLAIN
            vec4 l = lightVP * vec4(world.xyz + n * shadowParams.y, 1.0);
            shadowPos = l.xyz * 0.5 + 0.5;
            #endif
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 baseColor;
        in vec3 sunPart;
        in vec3 fragPos;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        #ifndef PLAIN
        in vec3 shadowPos;
        uniform vec4 shadowParams;
        uniform sampler2DShadow shadowMap;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 c = baseColor.rgb;
            float lit = 1.0;
            #ifndef PLAIN
            vec3 p = shadowPos;
            if (sunPart.r + sunPart.g + sunPart.b > 0.004 && p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
            {
                float t = shadowParams.x;
                p.z -= shadowParams.z;
                lit = 0.5 * (texture(shadowMap, p + vec3(-t, -t * 0.5, 0.0)) + texture(shadowMap, p + vec3(t, t * 0.5, 0.0)));
            }
            #endif
            c += sunPart * lit;
            if (fogParams.z > 0.5)
            {
                float f = clamp((length(viewPos - fragPos) - fogParams.x) * fogParams.y, 0.0, 1.0);
                c = mix(c, fogColor, f);
            }
            finalColor = vec4(c, baseColor.a);
        }
        """;

    /// <summary>
    /// Depth only, for the shadow map: the instance matrix without its tint row. Both shaders put the instance
    /// matrix at one fixed attribute slot: the library leaves a mesh's instance slots switched on after a draw,
    /// and a slot the next shader reads as a normal would then hold a stale per-instance buffer.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 6) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
