namespace Skyhopper.Engine.Ragdoll;

/// <summary>Alive ragdolls hold their pose with their muscles; dead ones are limp.</summary>
public enum RagdollState
{
    Alive,
    Dead,
}
