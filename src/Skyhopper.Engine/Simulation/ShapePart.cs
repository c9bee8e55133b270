using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhopper.Engine.Simulation;

/// <summary>One convex piece of a collider, placed in the collider's local frame in world units.</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);
