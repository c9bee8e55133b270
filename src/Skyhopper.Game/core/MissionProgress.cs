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

    /// <summary>Posts <see cref="GameEvent.OnTriggerAchievement"/> with the progress.</summary>
    public static void Post(string id, int amount)
    {
        if (amount > 0)
        {
            EventManager.Instance?.PostNotification(GameEvent.OnTriggerAchievement, null, new AchievementEarned(id, amount));
        }
    }
}
