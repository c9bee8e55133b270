namespace Skyhopper.Game.Core;

/// <summary>The mission kinds that play reports, by id, and the one way to report progress toward them.</summary>
public static class MissionProgress
{
    public const string CollectCoins = "collect_coins";
    public const string WinLevels = "win_levels";
    public const string UseKickers = "use_kickers";
    public const string FindKeys = "find_keys";
    public const string BuyUpgrades = "buy_upgrades";
    public const string GetSkins = "get_skins";
    public const string WatchAds = "watch_ads";
    public const string OpenChests = "open_chests";
    public const string PlaceRockets = "place_rockets";

    // Steps of one are kept, so a kick in flight posts without allocating.
    private static readonly Dictionary<string, AchievementEarned> single = new(StringComparer.Ordinal);

    /// <summary>Posts <see cref="GameEvent.OnTriggerAchievement"/> with the progress.</summary>
    public static void Post(string id, int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        AchievementEarned earned;
        if (amount == 1)
        {
            if (!single.TryGetValue(id, out AchievementEarned? kept))
            {
                kept = new AchievementEarned(id, 1);
                single[id] = kept;
            }

            earned = kept;
        }
        else
        {
            earned = new AchievementEarned(id, amount);
        }

        EventManager.Instance?.PostNotification(GameEvent.OnTriggerAchievement, null, earned);
    }
}
