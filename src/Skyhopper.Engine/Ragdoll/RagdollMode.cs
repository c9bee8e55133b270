namespace Skyhopper.Engine.Ragdoll;

/// <summary>Whether the ragdoll's bodies are simulated or placed on the animation.</summary>
public enum RagdollMode
{
    /// <summary>Simulated bodies driven by muscles (and pins).</summary>
    Active,

    /// <summary>Bodies placed on the animated pose each step; they push what they meet.</summary>
    Kinematic,
}
