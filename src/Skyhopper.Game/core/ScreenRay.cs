using System.Numerics;

namespace Skyhopper.Game.Core;

/// <summary>A ray from the camera through a screen point; <see cref="Direction"/> is a unit vector.</summary>
public readonly record struct ScreenRay(Vector3 Origin, Vector3 Direction);
