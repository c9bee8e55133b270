namespace Skyhopper.Game.LevelFormat;

/// <summary>The per-level settings carried by a <see cref="Level"/>.</summary>
public sealed class LevelSettings
{
    public float MinY { get; set; }

    public float FuelDecreaseSpeed { get; set; } = 1f;

    public bool UseLeftArmAnchor { get; set; } = true;

    public bool UseRightArmAnchor { get; set; } = true;

    public bool UseLeftLegAnchor { get; set; } = true;

    public bool UseRightLegAnchor { get; set; } = true;

    public bool UseHipsAnchor { get; set; } = true;

    public bool UseHeadAnchor { get; set; } = true;
}
