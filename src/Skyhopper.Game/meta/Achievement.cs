/*
 * Keeps the day's missions from draw to claim. Awake loads the mission list and calls Init, which
 * restores the stored record and lets InitDaily draw if needed. From then on OnTriggerAchievement
 * adds reported progress, and OnMissionComplete marks missions as finished and queues them for the
 * notice code. Changes set dirty; SaveIfChanged writes them once no level is running, while
 * pausing, quitting, disabling and claiming write even during one.
 */
using System.Globalization;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Meta;

/// <summary>
/// The daily missions: draws three kinds from the mission list once a calendar day, adds the progress
/// that play reports on the bus, queues a notice for every finished mission and records claims. Lives
/// on the level screen; the notice pop-up is its own.
/// </summary>
public sealed partial class Achievement : Component
{
    public const string SAVE_NAME = "ACHIEVEMENT_SAVE_NAME";
    public const int DailyCount = 3;

    internal AchievementData? achievementList;
    internal AchievementSave data = new();
    /// <summary>
    /// Filled only at the moment a mission completes and not part of the saved record, so a notice
    /// still waiting when the component goes away is not shown later.
    /// </summary>
    public readonly Queue<Mission> noticeQueue = new();

    [NotCopied]
    private OnEvent? onTrigger;

    [NotCopied]
    private OnEvent? onFlight;

    // Progress made in flight is written when the level ends (or the game pauses or quits), not mid-air.
    [NotCopied]
    private bool dirty;

    [NotCopied]
    private bool inFlight;

    static Achievement() => EngineState.RegisterModule("Achievement", () => Instance = null);

    public static Achievement? Instance { get; private set; }

    public bool Initialized { get; private set; }

    protected override void Awake()
    {
        // Instance and the list must be in place before Init, because InitDaily draws from
        // achievementList and treats a missing list as empty.
        Instance = this;
        achievementList ??= Resources.Load<AchievementData>(AchievementData.Path);
        Init();
    }

    protected override void OnDestroy()
    {
        // Only the current holder clears the reference, so destroying an older component does not
        // drop a newer one.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnEnable()
    {
        onTrigger ??= OnTriggerAchievement;
        // One handler serves both events: a level start sets inFlight and holds back writing, a
        // level end clears it and writes what has gathered.
        onFlight ??= (e, _, _) =>
        {
            inFlight = e == GameEvent.OnLevelStart;
            SaveIfChanged();
        };
        if (EventManager.Instance is { } bus)
        {
            bus.AddListener(GameEvent.OnTriggerAchievement, onTrigger);
            bus.AddListener(GameEvent.OnLevelStart, onFlight);
            bus.AddListener(GameEvent.OnLevelEnd, onFlight);
            // Listeners such as the mission button may have drawn their badge before this
            // component existed; this makes them ask again.
            bus.PostNotification(GameEvent.OnMissionNotice, this, "");
        }

        // Comes after the trigger listener is added, so progress posted on the bus from here is
        // heard.
        MissionProgress.DeliverPending();
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance && EventManager.Instance is { } bus)
        {
            bus.RemoveEvent(GameEvent.OnTriggerAchievement, onTrigger);
            bus.RemoveEvent(GameEvent.OnLevelStart, onFlight);
            bus.RemoveEvent(GameEvent.OnLevelEnd, onFlight);
        }

        // Cleared first, or SaveIfChanged would skip the write when the component is disabled in
        // the middle of a level.
        inFlight = false;
        SaveIfChanged();
    }

    /// <summary>
    /// Several progress reports in one frame share a single write here.
    /// </summary>
    protected override void LateUpdate() => SaveIfChanged();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && dirty)
        {
            SaveData();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (dirty)
        {
            SaveData();
        }
    }

    private void SaveIfChanged()
    {
        if (dirty && !inFlight)
        {
            SaveData();
        }
    }

    public void Init()
    {
        AchievementSave? loaded = null;
        try
        {
            if (StoredSettings.HasKey(SAVE_NAME))
            {
                loaded = JsonRecord.Deserialize<AchievementSave>(StoredSettings.GetString(SAVE_NAME));
            }
            else
            {
                Log.Warning("Init Achievement data!");
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            // An unreadable record is treated like a missing one: the missions start afresh
            // instead of stopping the load.
            loaded = null;
        }

        data = loaded ?? new AchievementSave();
        // A stored record can hold a null list or entries without a kind; both are put right here
        // because later loops read m.achievement.id unchecked.
        data.dailyMissions ??= new List<Mission>();
        data.dailyMissions.RemoveAll(m => m?.achievement is null);
        InitDaily();
        Initialized = true;
    }

    /// <summary>Draws today's missions unless they were drawn today; always saves.</summary>
    public void InitDaily()
    {
        DateTime today = Time.LocalNow.Date;
        string date = today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // A record from before the full date was kept knows only the day of the month: the same day counts as today.
        bool drawnToday = data.lastDate is null ? data.lastDay == today.Day : data.lastDate == date;
        List<AchievementEntity> kinds = achievementList?.achievements ?? new List<AchievementEntity>();
        if (!drawnToday && kinds.Count >= 1)
        {
            // Shuffles by sorting on random keys, then takes from the front, so no list entry is
            // drawn twice on one day.
            var shuffled = new List<(Guid Key, AchievementEntity Kind)>(kinds.Count);
            foreach (AchievementEntity kind in kinds)
            {
                shuffled.Add((NewKey(), kind));
            }

            shuffled.Sort((a, b) => a.Key.CompareTo(b.Key));
            data.dailyMissions.Clear();
            // At most one fewer than the list holds: 5 kinds give 3 missions, 3 kinds give 2, and
            // a single kind gives none.
            int take = Math.Min(DailyCount, kinds.Count - 1);
            for (int i = 0; i < take; i++)
            {
                data.dailyMissions.Add(NewMission(shuffled[i].Kind));
            }

            data.lastDay = today.Day;
            data.lastDate = date;
        }
        else if (drawnToday)
        {
            // Gives an older record its full date, so the next check no longer relies on the day
            // of the month.
            data.lastDate = date;
        }

        SaveData();
    }

    public static Mission NewMission(AchievementEntity kind)
    {
        // The upper bound is exclusive: minRequire 2, maxRequire 5 and multipleRequire 10 give 20,
        // 30 or 40. When the maximum is not above the minimum, the minimum is used, so Next is not
        // called with an empty or reversed range.
        int multiplier = kind.maxRequire > kind.minRequire ? GameRandom.Shared.Next(kind.minRequire, kind.maxRequire) : kind.minRequire;
        return new Mission { achievement = kind.Copy(), require = multiplier * kind.multipleRequire };
    }

    public bool HasNew()
    {
        // A caller may ask before Awake has run Init; loading here keeps the answer based on the
        // stored record.
        if (!Initialized)
        {
            Init();
        }

        foreach (Mission m in data.dailyMissions)
        {
            if (m.completed && !m.claimed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Only records the claim and grants nothing itself. An unknown id changes no mission, but the
    /// record is written all the same.
    /// </summary>
    public void Claim(string id)
    {
        Mission? mission = data.dailyMissions.Find(m => m.achievement.id == id);
        if (mission is not null)
        {
            mission.claimed = true;
        }

        SaveData();
    }

    public void OnTriggerAchievement(GameEvent e, object? sender, object? parameter)
    {
        if (parameter is not AchievementEarned earned)
        {
            return;
        }

        for (int i = 0; i < data.dailyMissions.Count; i++)
        {
            Mission m = data.dailyMissions[i];
            // Finished missions are passed over, so they gain no more progress and are not queued
            // twice.
            if (m.completed || m.achievement.id != earned.id)
            {
                continue;
            }

            m.current += earned.amount;
            dirty = true;
            if (m.current >= m.require)
            {
                // Overshoot is cut off: 8 of 10 plus 5 is stored as 10, not 13.
                m.current = m.require;
                OnMissionComplete(earned.id);
                // Posted after completed is set, because listeners answer by calling HasNew, which
                // reads that flag.
                EventManager.Instance?.PostNotification(GameEvent.OnMissionNotice, this, earned.id);
            }
        }
    }

    public void OnMissionComplete(string id)
    {
        foreach (Mission m in data.dailyMissions)
        {
            if (!m.completed && m.achievement.id == id)
            {
                m.completed = true;
                noticeQueue.Enqueue(m);
                dirty = true;
            }
        }

        SaveIfChanged();
    }

    public void SaveData()
    {
        // Cleared before the write, so a failed write is logged once and not repeated every frame;
        // the next change stores the whole record again.
        dirty = false;
        try
        {
            StoredSettings.SetString(SAVE_NAME, JsonRecord.Serialize(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Could not store the missions: {e.Message}");
        }
    }

    public static Texture? Icon(Mission m) => Resources.Load<Texture>("Missions/" + m.achievement.id);

    /// <summary>
    /// The sort keys take their bytes from GameRandom.Shared, so the daily draw depends on the
    /// game's own generator.
    /// </summary>
    private static Guid NewKey()
    {
        Span<byte> bytes = stackalloc byte[16];
        GameRandom.Shared.NextBytes(bytes);
        return new Guid(bytes);
    }
}
