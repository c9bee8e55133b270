namespace Skyhopper.Game.Meta;

/// <summary>One mission kind of the mission list; its id also names its icon picture.</summary>
public sealed class AchievementEntity
{
    public string id = "";
    public string name = "";

    /// <summary>Shown to the player with the required count in place of {0}.</summary>
    public string description = "";
    public int minRequire = 1;

    /// <summary>Exclusive upper bound of the multiplier.</summary>
    public int maxRequire = 1;
    public int multipleRequire = 1;

    public AchievementEntity Copy() => (AchievementEntity)MemberwiseClone();
}
