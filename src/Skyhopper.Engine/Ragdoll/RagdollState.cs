namespace Skyhopper.Engine.Ragdoll;

/// <summary>Alive ragdolls hold their pose with their muscles; dead ones are limp.</summary>
public enum RagdollState
{
    /// <summary>Muscles hold the target's pose.</summary>
    Alive,
    /// <summary>Limp: the muscles are off.</summary>
    Dead,
}
