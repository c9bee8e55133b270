namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// The lit shader for instanced meshes. Each instance's tint travels in the unused bottom row of its
/// model matrix (r, g, b, a; a above 1.5 means unlit, alpha = a − 2).
/// </summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            mat3 r = mat3(m);
            vec3 n = r[0] * (vertexNormal.x / max(dot(r[0], r[0]), 1e-8))
                   + r[1] * (vertexNormal.y / max(dot(r[1], r[1]), 1e-8))
                   + r[2] * (vertexNormal.z / max(dot(r[2], r[2]), 1e-8));
            fragNormal = n;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragTint;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambSky;
        uniform vec3 ambGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec3 base = fragTint.rgb;
            float a = fragTint.a;
            vec3 c = base;
            if (a < 1.5)
            {
                vec3 n = normalize(fragNormal);
                // The view is mirrored (screen right = camera +X), so outward faces are the GL back faces.
                if (gl_FrontFacing) { n = -n; }
                vec3 L = -sunDir;
                float ndl = max(dot(n, L), 0.0);
                vec3 amb = mix(ambGround, ambSky, n.y * 0.5 + 0.5);
                vec3 V = normalize(viewPos - fragPos);
                vec3 H = normalize(L + V);
                float spec = pow(max(dot(n, H), 0.0), 28.0) * 0.16 * ndl;
                float rim = pow(1.0 - max(dot(n, V), 0.0), 3.0) * 0.10;
                c = base * (amb * 0.8 + sunColor * ndl * 0.7) + sunColor * spec + ambSky * rim;
            }
            else
            {
                a -= 2.0;
            }
            if (fogParams.z > 0.5)
            {
                float d = length(viewPos - fragPos);
                float f = clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                c = mix(c, fogColor, f);
            }
            finalColor = vec4(c, a);
        }
        """;
}
