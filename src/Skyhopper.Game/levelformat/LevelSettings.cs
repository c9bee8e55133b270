namespace Skyhopper.Game.LevelFormat;

/// <summary>The per-level settings of a level file, read by the character and the building phase.</summary>
public sealed record LevelSettings
{
    /// <summary>A height limit for the character; 0 means none.</summary>
    public float MinY { get; init; }

    public float FuelDecreaseSpeed { get; init; } = 1f;

    public bool UseLeftArmAnchor { get; init; } = true;

    public bool UseRightArmAnchor { get; init; } = true;

    public bool UseLeftLegAnchor { get; init; } = true;

    public bool UseRightLegAnchor { get; init; } = true;

    public bool UseHipsAnchor { get; init; } = true;

    public bool UseHeadAnchor { get; init; } = true;

    /// <summary>The scenery set by name; none picks the set of the template's chapter.</summary>
    public string? Scenery { get; init; }
}
