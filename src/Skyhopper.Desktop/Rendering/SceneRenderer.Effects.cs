/*
 * Draws the soft particles and billboards as quads that face the camera, and turns cube particles
 * into instances for the lit batches. DrawParticles and DrawBillboards send their vertices at once
 * through Quad and Corner, while CollectParticleCubes only fills the opaque and transparent
 * batches and the view cache. All three leave out objects on the UI layer. Dots, and billboards
 * without a texture, share the softDot texture.
 */
using System.Numerics;
using Raylib_cs;
using Skyhopper.Engine.Rendering;
using EngineColor = Skyhopper.Engine.Color;

namespace Skyhopper.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private const int Quads = 0x0007;

    private void DrawParticles(in ViewCamera view)
    {
        IReadOnlyList<ParticleSystem> systems = ParticleSystem.Active;
        // Blended systems go first and additive ones second, so the blend mode changes at most
        // once per call.
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            bool begun = false;
            for (int i = 0; i < systems.Count; i++)
            {
                ParticleSystem ps = systems[i];
                if (ps.Additive != additive || ps.Shape != ParticleShape.Dot || ps.ParticleCount == 0 || ps.GameObject.Layer == Skyhopper.Engine.UI.UiLayers.UI)
                {
                    continue;
                }

                if (!begun)
                {
                    // Vertices wait in a batch and are drawn with the state in force at the flush,
                    // so earlier drawing must go out before blending and depth writes change.
                    // Waiting for the first matching system spares an empty pass the flush.
                    Rlgl.DrawRenderBatchActive();
                    if (additive)
                    {
                        Raylib.BeginBlendMode(BlendMode.Additive);
                    }

                    Rlgl.DisableDepthMask();
                    begun = true;
                }

                bool local = ps.SimulationSpace == ParticleSpace.Local;
                // Only the position goes through the system's matrix; the size from Look is used
                // unscaled.
                Matrix4x4 m = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
                ReadOnlySpan<Particle> list = ps.Particles;
                for (int p = 0; p < list.Length; p++)
                {
                    (EngineColor c, float size) = ps.Look(list[p]);
                    Vector3 pos = local ? Vector3.Transform(list[p].Position, m) : list[p].Position;
                    Quad(view, pos, new Vector2(size, size), c, softDot.Id);
                }
            }

            if (begun)
            {
                // The particles must be drawn before depth writes and blending are restored, or
                // they would be drawn with the wrong state.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                if (additive)
                {
                    Raylib.EndBlendMode();
                }
            }
        }
    }

    private void DrawBillboards(in ViewCamera view)
    {
        IReadOnlyList<Billboard> list = Billboard.Active;
        for (int i = 0; i < list.Count; i++)
        {
            Billboard b = list[i];
            if (b.GameObject.Layer == Skyhopper.Engine.UI.UiLayers.UI)
            {
                continue;
            }

            // Only the X and Y scale count, as the quad always lies in the camera's plane and
            // ignores the object's rotation.
            Vector3 s = b.Transform.LossyScale;
            Texture2D tex = b.Texture is null ? softDot : TextureCache.Get(b.Texture);
            Quad(view, b.Transform.Position, b.Size * new Vector2(s.X, s.Y), b.Color, tex.Id);
        }
    }

    /// <summary>
    /// Size is the full width and height, halved here to reach from the centre. Corners run
    /// counter-clockwise from the top left, with v = 0 at the top.
    /// </summary>
    private static void Quad(in ViewCamera view, Vector3 centre, Vector2 size, EngineColor color, uint texture)
    {
        Vector3 r = view.Right * (size.X * 0.5f);
        Vector3 u = view.Up * (size.Y * 0.5f);
        Raylib_cs.Color c = ToRay(color);
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(centre - r + u, 0, 0);
        Corner(centre - r - u, 0, 1);
        Corner(centre + r - u, 1, 1);
        Corner(centre + r + u, 1, 0);
        Rlgl.End();
    }

    /// <summary>Cube particles join the lit box batches.</summary>
    private void CollectParticleCubes(in ViewCamera view, bool mapped)
    {
        IReadOnlyList<ParticleSystem> systems = ParticleSystem.Active;
        GpuMesh box = meshes.Get(Skyhopper.Engine.Rendering.Mesh.Box);
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystem ps = systems[i];
            if (ps.Shape != ParticleShape.Cube || ps.ParticleCount == 0 || ps.GameObject.Layer == Skyhopper.Engine.UI.UiLayers.UI)
            {
                continue;
            }

            bool local = ps.SimulationSpace == ParticleSpace.Local;
            Matrix4x4 parent = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            ReadOnlySpan<Particle> list = ps.Particles;
            for (int p = 0; p < list.Length; p++)
            {
                (EngineColor c, float size) = ps.Look(list[p]);
                Vector3 pos = local ? Vector3.Transform(list[p].Position, parent) : list[p].Position;
                // Nearly invisible cubes and those out of view are dropped before any matrix work.
                if (c.A <= 0.003f || !view.Sees(pos, size))
                {
                    continue;
                }

                // Spin is in degrees per unit of Age: 90 at Age 2 gives pi. Yaw and pitch grow
                // with Age, while roll does not.
                float angle = list[p].Spin * list[p].Age * MathF.PI / 180f;
                Matrix4x4 world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(angle, angle * 0.7f, list[p].Spin) * Matrix4x4.CreateTranslation(pos);
                // Transposing moves the translation into the fourth column and leaves 0, 0, 0, 1
                // in the fourth row, which then carries the instance's colour.
                Matrix4x4 m = Matrix4x4.Transpose(world);
                m.M41 = c.R;
                m.M42 = c.G;
                m.M43 = c.B;
                m.M44 = Math.Clamp(c.A, 0f, 1f);
                bool inMap = mapped && shadowMap.Reaches(pos, size);
                // Distance along the view direction, not the straight line to the eye.
                float depth = Vector3.Dot(pos - view.Position, view.Forward);
                if (c.A < 0.999f)
                {
                    transparent.Get(box, inMap).Add(m, depth);
                }
                else
                {
                    opaque.Get(box, inMap).Add(m, depth);
                    // The bounds extend equally on each axis, whatever the cube's rotation.
                    var reach = new Vector3(box.Radius * size);
                    viewCache.AddMoving(box, m, depth, inMap, pos - reach, pos + reach);
                }
            }
        }
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // The texture coordinate comes first because a vertex takes the one current when it is
        // issued.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
