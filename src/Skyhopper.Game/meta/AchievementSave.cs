namespace Skyhopper.Game.Meta;

/// <summary>
/// The stored missions. <see cref="lastDay"/> is the day of the month of the draw (kept so older records
/// still load); <see cref="lastDate"/> is the full date ("yyyy-MM-dd"), so a draw on the same day of
/// another month is not mistaken for today's.
/// </summary>
public sealed class AchievementSave
{
    public int lastDay;
    public List<Mission> dailyMissions = new();
    public string? lastDate;
}
