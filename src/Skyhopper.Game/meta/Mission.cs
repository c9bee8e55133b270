namespace Skyhopper.Game.Meta;

/// <summary>One mission of the day: a copy of its kind, the count to reach and the progress so far.</summary>
public sealed class Mission
{
    public AchievementEntity achievement = new();
    public int require;

    /// <summary>Progress so far, never above <see cref="require"/>.</summary>
    public int current;
    public bool completed;
    public bool claimed;
}
