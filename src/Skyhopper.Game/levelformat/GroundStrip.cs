using System.Numerics;
using Skyhopper.Engine;

namespace Skyhopper.Game.LevelFormat;

/// <summary>A piece of ground: its top surface as a polyline in X/Y, extruded down by <see cref="Thickness"/> and along Z by <see cref="Depth"/>.</summary>
public sealed class GroundStrip
{
    public List<Vector2> Points { get; } = new();

    public float Thickness { get; init; } = 3f;

    public float Depth { get; init; } = 8f;

    public Color Color { get; init; } = Color.FromHex("#6DBE45");

    /// <summary>The sounds the strip makes when the body hits it (one picked at random), or none.</summary>
    public string[] ImpactSounds { get; init; } = Array.Empty<string>();
}
