namespace Skyhopper.Engine.Simulation;

/// <summary>A component that also hears, every step, about contacts that last (ragdoll parts use it).</summary>
public interface ICollisionStayListener
{
    /// <summary>False while nobody would hear the report; the engine then skips building it.</summary>
    bool WantsCollisionStay { get; }

    /// <summary>A contact reported earlier still pushes this step; the collision carries this step's impulse.</summary>
    void OnCollisionStay(Collision collision);
}
