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

    // Steps of one are kept, made up front, so a kick or a key in flight posts without allocating.
    private static readonly Dictionary<string, AchievementEarned> single = Singles(
        CollectCoins, WinLevels, UseKickers, FindKeys, BuyUpgrades, GetSkins, WatchAds, OpenChests, PlaceRockets);

    // Progress made where no mission service is up (the chest room replaces the level) waits for the next one.
    private static readonly List<AchievementEarned> pending = new();

    static MissionProgress() => Skyhopper.Engine.Hosting.EngineState.RegisterModule("MissionProgress", pending.Clear);

    private static Dictionary<string, AchievementEarned> Singles(params string[] ids)
    {
        var made = new Dictionary<string, AchievementEarned>(ids.Length, StringComparer.Ordinal);
        foreach (string id in ids)
        {
            made[id] = new AchievementEarned(id, 1);
        }

        return made;
    }

    /// <summary>Posts the progress that was made while nothing listened; the mission service calls it when it starts listening.</summary>
    public static void DeliverPending()
    {
        if (pending.Count == 0 || EventManager.Instance is not { } bus)
        {
            return;
        }

        AchievementEarned[] waiting = pending.ToArray();
        pending.Clear();
        foreach (AchievementEarned earned in waiting)
        {
            bus.PostNotification(GameEvent.OnTriggerAchievement, null, earned);
        }
    }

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

        if (EventManager.Instance is not { } bus)
        {
            return;
        }

        if (bus.Listeners.TryGetValue(GameEvent.OnTriggerAchievement, out List<OnEvent?>? listeners) && listeners.Count > 0)
        {
            bus.PostNotification(GameEvent.OnTriggerAchievement, null, earned);
        }
        else
        {
            pending.Add(earned);
        }
    }
}
