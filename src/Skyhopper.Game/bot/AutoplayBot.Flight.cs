using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Bot;

public sealed partial class AutoplayBot
{
    // How far ahead a kicker, magnet or key draws the flight toward it.
    private const float TargetReach = 16f;

    // Below this much of the tube the bot lets go and glides rather than run the tube dry.
    private const float GlideFuel = 0.02f;

    // The body crosses the finish a little past where its hips' ballistic fall says.
    private const float ReleaseLead = 1.5f;

    // Points worth flying through, by x: the middle of each kicker's volume, each magnet and shown key.
    private readonly List<Vector3> targets = new();
    private bool targetsFound;

    private void Fly(Gameplay g)
    {
        PlayerCharacterView view = new(g);
        frame.PointerPosition = new Vector2(Engine.Hosting.Screen.Width * 0.6f, Engine.Hosting.Screen.Height * 0.55f);
        if (FixedJoystick is { } fixedDirection)
        {
            frame.PointerHeld = true;
            frame.Joystick = fixedDirection;
            return;
        }

        if (!view.Valid)
        {
            frame.PointerHeld = false;
            return;
        }

        if (!targetsFound)
        {
            FindTargets();
        }

        float x = view.Hips.X;
        float finishX = view.BestBoxX;
        float vx = view.Velocity.X;
        float vy = view.Velocity.Y;

        // Let go where a ballistic fall from here lands on the best box, or glide in on the last of the fuel.
        float fall = MathF.Max(0f, (vy + MathF.Sqrt(MathF.Max(0f, vy * vy + 2f * 9.81f * MathF.Max(0.5f, view.Hips.Y - view.FinishY)))) / 9.81f);
        bool lowFuel = (g.Tube?.Amount ?? 1f) < GlideFuel;
        if (lowFuel || (g.FinishLine is not null && x + vx * fall >= finishX + ReleaseLead))
        {
            frame.PointerHeld = false;
            frame.Joystick = Vector2.Zero;
            return;
        }

        // A target in clear view sets the height; only without one is the ground ahead looked at.
        float targetY = NextTarget(x) is { } t && GroundBelowBetween(x, t.X, t.Y - 0.5f)
            ? t.Y
            : HighestGroundAhead(x, MathF.Max(vx, 4f), finishX - 4f) + CruiseHeight;

        float climb = Math.Clamp((targetY - view.Hips.Y) * 0.35f - vy * 0.12f, -0.6f, 1.5f);
        frame.PointerHeld = true;
        frame.Joystick = Vector2.Normalize(new Vector2(1f, climb + 0.35f));
    }

    private void FindTargets()
    {
        targetsFound = true;
        targets.Clear();
        foreach (Kicker k in GameObject.FindObjectsOfType<Kicker>())
        {
            targets.Add(k.Transform.Position + new Vector3(0f, 1.2f, 0f));
        }

        foreach (MagnetItem m in GameObject.FindObjectsOfType<MagnetItem>())
        {
            targets.Add(m.Transform.Position);
        }

        foreach (Key k in GameObject.FindObjectsOfType<Key>())
        {
            targets.Add(k.Transform.Position);
        }

        targets.Sort((a, b) => a.X.CompareTo(b.X));
    }

    private Vector3? NextTarget(float x)
    {
        foreach (Vector3 t in targets)
        {
            if (t.X > x + 0.5f)
            {
                return t.X < x + TargetReach ? t : null;
            }
        }

        return null;
    }

    // The top of whatever stands below the next stretch of the course (ground over a gap counts as 0).
    private static float HighestGroundAhead(float x, float speed, float limitX) =>
        HighestGroundBetween(x, MathF.Min(x + speed * 1.3f + 4f, limitX));

    private static float HighestGroundBetween(float fromX, float toX)
    {
        float highest = float.MinValue;
        for (int i = 0; i <= GroundSamples; i++)
        {
            highest = MathF.Max(highest, GroundTop(fromX, toX, i));
        }

        return highest;
    }

    // True when the ground at every sample between the two x stays below limit; stops at the first that does not.
    private static bool GroundBelowBetween(float fromX, float toX, float limit)
    {
        for (int i = 0; i <= GroundSamples; i++)
        {
            if (!(GroundTop(fromX, toX, i) < limit))
            {
                return false;
            }
        }

        return true;
    }

    private const int GroundSamples = 8;

    // The top of whatever stands at sample i of the stretch (0 over a gap).
    private static float GroundTop(float fromX, float toX, int i)
    {
        float sx = fromX + (toX - fromX) * i / (float)GroundSamples;
        int mask = GameConst.Data.environmentLayer;
        return Physics.Raycast(new Vector3(sx, 60f, 0f), -Vector3.UnitY, out RaycastHit hit, 120f, mask, hitTriggers: false) ? hit.Point.Y : 0f;
    }
}
