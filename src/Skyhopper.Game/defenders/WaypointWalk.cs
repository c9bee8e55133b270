using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>The walk along waypoints that creatures and enemy tanks share.</summary>
public static class WaypointWalk
{
    /// <summary>A waypoint counts as reached within this distance.</summary>
    public const float ArrivalDistance = 0.5f;

    /// <summary>
    /// Moves <paramref name="walker"/> toward waypoint <paramref name="index"/> (never past it), facing it
    /// when <paramref name="face"/>, and advances the index on arrival. False once no waypoint remains.
    /// </summary>
    public static bool Step(Transform walker, Transform[] waypoints, ref int index, float speed, float dt, bool face)
    {
        if (index >= waypoints.Length)
        {
            return false;
        }

        Vector3 goal = waypoints[index].Position;
        walker.Position = MathUtil.MoveTowards(walker.Position, goal, speed * dt);
        if (face)
        {
            Face(walker, goal);
        }

        if (Vector3.Distance(walker.Position, goal) < ArrivalDistance)
        {
            index++;
        }

        return true;
    }

    /// <summary>Turns the walker toward a point at its own height.</summary>
    public static void Face(Transform walker, Vector3 point) =>
        walker.Rotation = DefenderMath.FlatLook(walker.Position, point, walker.Rotation);
}
