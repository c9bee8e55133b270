using Skyhopper.Engine.Scene;

namespace Skyhopper.Engine.Physics;

/// <summary>A shape that takes part in collisions or, as a trigger, reports what enters and leaves it.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit but pushes nothing.</summary>
    public bool IsTrigger { get; set; }
}
