using Skyhopper.Engine.Scenes;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Play;

/// <summary>The root of a built level: the per-level settings the character and the building phase read.</summary>
public sealed class Level : Component
{
    /// <summary>A height limit for the character; 0 means none.</summary>
    public float MinY { get; set; }

    public float FuelDecreaseSpeed { get; set; } = 1f;

    public bool UseLeftArmAnchor { get; set; } = true;

    public bool UseRightArmAnchor { get; set; } = true;

    public bool UseLeftLegAnchor { get; set; } = true;

    public bool UseRightLegAnchor { get; set; } = true;

    public bool UseHipsAnchor { get; set; } = true;

    public bool UseHeadAnchor { get; set; } = true;

    /// <summary>The file this level was built from, when it came from one.</summary>
    public string? SourcePath { get; set; }

    public void Apply(LevelSettings s)
    {
        MinY = s.MinY;
        FuelDecreaseSpeed = s.FuelDecreaseSpeed;
        UseLeftArmAnchor = s.UseLeftArmAnchor;
        UseRightArmAnchor = s.UseRightArmAnchor;
        UseLeftLegAnchor = s.UseLeftLegAnchor;
        UseRightLegAnchor = s.UseRightLegAnchor;
        UseHipsAnchor = s.UseHipsAnchor;
        UseHeadAnchor = s.UseHeadAnchor;
    }
}
