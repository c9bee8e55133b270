using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Rendering;

namespace Skyhopper.Game.Core;

/// <summary>
/// Screen and world points through a perspective camera. Screen points are window pixels (origin
/// top-left); their z is the distance in front of the camera along its view direction.
/// </summary>
public static class CameraMath
{
    public static ScreenRay ScreenPointToRay(Camera camera, Vector2 screen)
    {
        Vector3 local = LocalDirection(camera, screen);
        Vector3 dir = Vector3.Normalize(camera.Transform.TransformDirection(local));
        return new ScreenRay(camera.Transform.Position, dir);
    }

    public static Vector3 ScreenToWorldPoint(Camera camera, Vector3 screen)
    {
        Vector3 local = LocalDirection(camera, new Vector2(screen.X, screen.Y)) * screen.Z;
        return camera.Transform.Position + camera.Transform.TransformDirection(local);
    }

    public static Vector3 WorldToScreenPoint(Camera camera, Vector3 world)
    {
        Vector3 local = camera.Transform.InverseTransformDirection(world - camera.Transform.Position);
        float depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f)
        {
            return new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        }

        float aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        float tan = MathF.Tan(camera.FieldOfViewFor(aspect) * 0.5f * MathF.PI / 180f);
        float nx = local.X / (depth * tan * aspect);
        float ny = local.Y / (depth * tan);
        return new Vector3((nx + 1f) * 0.5f * Screen.Width, (1f - ny) * 0.5f * Screen.Height, depth);
    }

    // Camera space looks along +Z with +Y up and +X to the screen's right (as the renderer draws it).
    private static Vector3 LocalDirection(Camera camera, Vector2 screen)
    {
        float aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        float tan = MathF.Tan(camera.FieldOfViewFor(aspect) * 0.5f * MathF.PI / 180f);
        float nx = 2f * screen.X / Math.Max(1, Screen.Width) - 1f;
        float ny = 1f - 2f * screen.Y / Math.Max(1, Screen.Height);
        return new Vector3(nx * tan * aspect, ny * tan, 1f);
    }
}
