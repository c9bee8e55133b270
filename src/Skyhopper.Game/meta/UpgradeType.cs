namespace Skyhopper.Game.Meta;

/// <summary>The two permanent upgrades; stored and shown by name.</summary>
public enum UpgradeType
{
    FuelAmount = 0,
    Strength = 1,
}
