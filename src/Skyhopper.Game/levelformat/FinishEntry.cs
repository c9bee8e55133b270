using System.Numerics;

namespace Skyhopper.Game.LevelFormat;

/// <summary>The finish of a level file: a line of multiplier boxes starting at <see cref="Position"/>.</summary>
public sealed class FinishEntry
{
    /// <summary>The left edge of the first box, at the boxes' top.</summary>
    public Vector2 Position { get; init; }

    public float BoxWidth { get; init; } = 3f;

    public List<int> Multipliers { get; } = new();
}
