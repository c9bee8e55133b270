using System.Numerics;
using Skyhopper.Engine.Cameras;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Scenes;

/// <summary>
/// For level authors (<c>--overview</c>): once the level is built, the main camera shows the whole
/// course from the side, every prop in view (a key the key cycle hides included), without fog and
/// without the screens over it.
/// </summary>
public sealed class LevelOverview : Component
{
    // Room around the course, in world units.
    private const float Margin = 4f;

    // Only what sits near the plane of play decides the frame; far scenery may fall outside it.
    private const float FrameDepth = 8f;

    // Degrees the view looks down.
    private const float Tilt = 12f;

    [NotCopied]
    private bool framed;

    /// <summary>Set before the gameplay scene is built to show its level from the side.</summary>
    public static bool Requested { get; set; }

    protected override void LateUpdate()
    {
        if (GetComponent<Gameplay>() is not { } gameplay || GetComponentInChildren<Level>() is not { } level || Camera.Main is not { } camera)
        {
            return;
        }

        if (!framed)
        {
            framed = true;
            ShowEverything(level);
            RenderSettings.Fog = false;
            foreach (Canvas canvas in GameObject.FindObjectsOfType<Canvas>())
            {
                canvas.GameObject.SetActive(false);
            }
        }

        if (gameplay.CameraController?.GetComponent<StateDrivenCamera>() is { Enabled: true } driven)
        {
            driven.Enabled = false;
        }

        Frame(level, camera);
    }

    private static void ShowEverything(Level level)
    {
        foreach (Key key in level.GameObject.GetComponentsInChildren<Key>(includeInactive: true))
        {
            key.GameObject.SetActive(true);
        }
    }

    /// <summary>Places <paramref name="camera"/> on the −Z side so the renderers of the level near the plane of play all fit.</summary>
    public static void Frame(Level level, Camera camera)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer r in level.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            Vector3 p = r.Transform.Position;
            if (MathF.Abs(p.Z) > FrameDepth)
            {
                continue;
            }

            if (r.Mesh.Shape == MeshShape.Strip)
            {
                // Ground: its outline is in the strip's own space.
                foreach (Vector2 o in r.Mesh.Outline)
                {
                    Vector3 w = r.Transform.TransformPoint(new Vector3(o, 0f));
                    min = Vector2.Min(min, new Vector2(w.X, w.Y));
                    max = Vector2.Max(max, new Vector2(w.X, w.Y));
                }

                continue;
            }

            Vector3 half = r.Transform.LossyScale * 0.5f;
            min = Vector2.Min(min, new Vector2(p.X - half.X, p.Y - half.Y));
            max = Vector2.Max(max, new Vector2(p.X + half.X, p.Y + half.Y));
        }

        if (min.X > max.X)
        {
            return;
        }

        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        float aspect = Engine.Hosting.Screen.Height > 0 ? Engine.Hosting.Screen.Width / (float)Engine.Hosting.Screen.Height : 16f / 9f;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float distance = MathF.Max((max.Y - min.Y) * 0.5f / tan, (max.X - min.X) * 0.5f / (tan * aspect));
        Vector2 centre = (min + max) * 0.5f;
        // A little from above, so the tops of the ground and the blocks show.
        float pitch = Tilt * MathF.PI / 180f;
        camera.Transform.Position = new Vector3(centre.X, centre.Y + distance * MathF.Sin(pitch), -distance * MathF.Cos(pitch));
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        camera.FarClip = MathF.Max(camera.FarClip, distance * 2f + 100f);
    }
}
