using Skyhopper.Engine.Simulation;

namespace Skyhopper.Engine.Ragdoll;

/// <summary>A collision of one ragdoll muscle: its index, the collision, and whether it is a lasting contact rather than a new one.</summary>
public readonly record struct MuscleCollision(int MuscleIndex, Collision Collision, bool IsStay);
