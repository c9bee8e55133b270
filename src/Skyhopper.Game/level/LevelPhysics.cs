/*
 * Accepts a level object in either method and returns without changing it.
 */
using Skyhopper.Engine.Scene;

namespace Skyhopper.Game.Level;

/// <summary>Gives level objects their colliders.</summary>
public static class LevelPhysics
{
    public static void AddSolidBox(GameObject go)
    {
    }

    public static void AddTriggerBox(GameObject go)
    {
    }
}
