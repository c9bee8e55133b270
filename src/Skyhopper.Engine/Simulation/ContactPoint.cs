using System.Numerics;

namespace Skyhopper.Engine.Simulation;

/// <summary>One point where two colliders touch, with the normal pointing toward the body that receives the report.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
