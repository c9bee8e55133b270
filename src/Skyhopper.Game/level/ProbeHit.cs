using System.Numerics;
using Skyhopper.Engine.Physics;

namespace Skyhopper.Game.Level;

/// <summary>What a building-phase probe hit: the collider and the point.</summary>
public readonly record struct ProbeHit(Collider? Collider, Vector3 Point, float Distance);
