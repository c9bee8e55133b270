namespace Skyhopper.Game.Meta;

/// <summary>The mission list ("AchievementData"): every mission kind the daily draw picks from.</summary>
public sealed class AchievementData
{
    public const string Path = "AchievementData";

    public List<AchievementEntity> achievements = new();
}
