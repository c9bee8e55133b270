using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Props;

/// <summary>Gives level objects their colliders.</summary>
public static class LevelPhysics
{
    /// <summary>A static unit box scaled by the object's transform.</summary>
    public static BoxCollider AddSolidBox(GameObject go)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        return box;
    }

    /// <summary>A unit trigger box scaled by the object's transform.</summary>
    public static BoxCollider AddTriggerBox(GameObject go)
    {
        BoxCollider box = AddSolidBox(go);
        box.IsTrigger = true;
        return box;
    }
}
