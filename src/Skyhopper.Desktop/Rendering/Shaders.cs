namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// The lit shader for instanced meshes: light is worked out per vertex (software GL is bound by
/// per-pixel work), fog per pixel so that large faces fade correctly. Each instance's tint travels in the unused bottom row of its model matrix
/// (r, g, b, a; a above 1.5 means unlit, alpha = a − 2).
/// </summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambSky;
        uniform vec3 ambGround;
        uniform vec3 viewPos;
        out vec4 fragColor;
        out vec3 fragPos;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            vec3 c = tint.rgb;
            float a = tint.a;
            if (a < 1.5)
            {
                mat3 r = mat3(m);
                vec3 n = normalize(r[0] * (vertexNormal.x / max(dot(r[0], r[0]), 1e-8))
                       + r[1] * (vertexNormal.y / max(dot(r[1], r[1]), 1e-8))
                       + r[2] * (vertexNormal.z / max(dot(r[2], r[2]), 1e-8)));
                vec3 L = -sunDir;
                float ndl = max(dot(n, L), 0.0);
                vec3 amb = mix(ambGround, ambSky, n.y * 0.5 + 0.5);
                vec3 V = normalize(viewPos - world.xyz);
                vec3 H = normalize(L + V);
                float nh = max(dot(n, H), 0.0);
                float nh2 = nh * nh;
                float nh8 = nh2 * nh2 * nh2 * nh2;
                float spec = nh8 * nh8 * 0.08 * ndl;
                float rim = 1.0 - max(dot(n, V), 0.0);
                rim = rim * rim * rim * 0.10;
                c = c * (amb * 0.8 + sunColor * ndl * 0.7) + sunColor * spec + ambSky * rim;
            }
            else
            {
                a -= 2.0;
            }
            fragColor = vec4(c, a);
            fragPos = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragPos;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec3 c = fragColor.rgb;
            if (fogParams.z > 0.5)
            {
                float f = clamp((length(viewPos - fragPos) - fogParams.x) * fogParams.y, 0.0, 1.0);
                c = mix(c, fogColor, f);
            }
            finalColor = vec4(c, fragColor.a);
        }
        """;
}
