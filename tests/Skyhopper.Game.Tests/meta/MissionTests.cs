/*
 * Covers the daily missions: how they are drawn, stored, advanced by posted progress and claimed.
 * The smaller tests run on a headless host with a temporary folder and a settable clock, and build
 * their own service from a made-up list. The last two run a whole game and use the service found
 * there, replacing its random draw with known missions. Progress travels from MissionProgress.Post
 * to whichever service is listening, and stored state passes from one service to the next through
 * StoredSettings under Achievement.SAVE_NAME.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Play;
using Skyhopper.Game.Screens;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Meta;

public sealed class MissionTests
{
    /// <summary>
    /// Lets a test move the date by hand, which decides whether stored missions are kept or
    /// redrawn.
    /// </summary>
    private sealed class Clock : IWallClock
    {
        public DateTime Now { get; set; } = new(2026, 3, 5, 9, 0, 0);
    }

    private static AchievementData List(int kinds)
    {
        var list = new AchievementData();
        for (int i = 0; i < kinds; i++)
        {
            // The requirement is a number from 2 up to but not including 5, times 10, so a drawn
            // mission asks for 20, 30 or 40 and never 50.
            list.achievements.Add(new AchievementEntity { id = "kind" + i, name = "Kind " + i, description = "Do it {0} times", minRequire = 2, maxRequire = 5, multipleRequire = 10 });
        }

        return list;
    }

    /// <summary>
    /// The object is switched off while the component is added, so that the list is in place before
    /// activation starts the service. Each call makes a fresh service that reads whatever is stored
    /// at that moment, which is how the tests imitate a restart.
    /// </summary>
    private static Achievement Service(AchievementData? list = null)
    {
        var go = new GameObject("Missions");
        go.SetActive(false);
        Achievement service = go.AddComponent<Achievement>();
        service.achievementList = list;
        go.SetActive(true);
        return service;
    }

    // The shipped texts are written for many; a mission of one reads in the singular.
    [Theory]
    [InlineData("Buy {0} upgrades", 1, "Buy 1 upgrade")]
    [InlineData("Buy {0} upgrades", 3, "Buy 3 upgrades")]
    [InlineData("Watch {0} rewarded ads", 1, "Watch 1 rewarded ad")]
    [InlineData("Get {0} new skins", 1, "Get 1 new skin")]
    [InlineData("Get launched by kickers {0} times", 1, "Get launched by kickers 1 time")]
    [InlineData("Find {0} keys in levels", 1, "Find 1 key in levels")]
    [InlineData("Open {0} chests", 2, "Open 2 chests")]
    [InlineData("{0}", 1, "1")]
    [InlineData("No count here", 1, "No count here")]
    public void A_description_names_its_count_in_the_singular_for_one(string description, int require, string expected)
    {
        var mission = new Mission { achievement = new AchievementEntity { id = "kind", description = description }, require = require };
        // Only the counted noun changes: "kickers" and "levels" keep their plural in the rows
        // above, and words between the count and the noun, as in "1 new skin", are left alone. A
        // text without a placeholder comes back as it is.
        Assert.Equal(expected, Achievement.Describe(mission));
    }

    /// <summary>
    /// The draw is the smaller of three and one less than the list: 9 and 4 kinds give 3, 3 kinds
    /// give 2, and a single kind gives none.
    /// </summary>
    [Theory]
    [InlineData(9, 3)]
    [InlineData(4, 3)]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    public void The_daily_draw_takes_three_kinds_but_never_every_kind_of_a_short_list(int kinds, int drawn)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path, new Clock());
        Achievement service = Service(List(kinds));

        Assert.Equal(drawn, service.data.dailyMissions.Count);
        Assert.Equal(drawn, service.data.dailyMissions.Select(m => m.achievement.id).Distinct().Count());
        Assert.All(service.data.dailyMissions, m => Assert.Contains(m.require, new[] { 20, 30, 40 }));
    }

    [Fact]
    public void Missions_are_kept_through_the_day_and_redrawn_on_the_same_day_of_the_next_month_while_an_older_record_still_loads()
    {
        using var dir = new TempDir();
        var clock = new Clock();
        using var host = new HeadlessHost(dir.Path, clock);
        Achievement first = Service(List(9));
        // The 7 marks this draw, so a later service shows by it whether it loaded the record or
        // drew again.
        first.data.dailyMissions[0].current = 7;
        first.SaveData();

        // Nine in the morning plus ten hours is still the same day, so the stored missions have to
        // come back with their progress.
        clock.Now = clock.Now.AddHours(10);
        Assert.Equal(7, Service(List(9)).data.dailyMissions[0].current);

        // The day of the month is 5 again and only the month differs. Comparing lastDay alone
        // would wrongly keep the old missions; the full date forces a new draw with every count at
        // zero.
        clock.Now = new DateTime(2026, 4, 5, 9, 0, 0);
        Achievement nextMonth = Service(List(9));
        Assert.All(nextMonth.data.dailyMissions, m => Assert.Equal(0, m.current));
        Assert.Equal("2026-04-05", nextMonth.data.lastDate);
        Assert.Equal(5, nextMonth.data.lastDay);

        // A record written before the full date was stored: the day of the month alone decides, once.
        StoredSettings.SetString(Achievement.SAVE_NAME,
            "{\"lastDay\":5,\"dailyMissions\":[{\"achievement\":{\"id\":\"kind1\",\"name\":\"Kind 1\",\"description\":\"Do it {0} times\",\"minRequire\":2,\"maxRequire\":5,\"multipleRequire\":10},\"require\":30,\"current\":12,\"completed\":false,\"claimed\":false}]}");
        // The record has no lastDate, and its lastDay of 5 matches the clock, so its single
        // mission survives with 12 done. Loading also fills in the full date, which decides from
        // then on.
        Achievement old = Service(List(9));
        Assert.Equal(12, Assert.Single(old.data.dailyMissions).current);
        Assert.Equal("2026-04-05", old.data.lastDate);

        // Text that cannot be parsed counts as no record: three missions are drawn and no
        // exception escapes.
        StoredSettings.SetString(Achievement.SAVE_NAME, "{broken");
        Assert.Equal(3, Service(List(9)).data.dailyMissions.Count);
    }

    [Fact]
    public void Progress_made_while_no_mission_service_listens_reaches_the_next_one()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path, new Clock());
        GameContent.Register();
        // No service exists yet, so both amounts are held back and handed over together, 1 + 2 =
        // 3, when one starts.
        MissionProgress.Post("kind0", 1);
        MissionProgress.Post("kind0", 2);

        AchievementData twins = List(2);
        // A list of two yields one mission. Giving both entries the same id makes the draw
        // predictable: whichever is taken, the waiting progress belongs to it.
        twins.achievements[1].id = "kind0";
        Achievement service = Service(twins);
        Assert.Equal(3, Assert.Single(service.data.dailyMissions).current);
        service.data.dailyMissions.Clear();
        service.data.dailyMissions.Add(new Mission { achievement = new AchievementEntity { id = "kind0", description = "{0}" }, require = 10 });
        // Switching the object off stops it listening, so the 4 posted next waits until it is
        // switched on again.
        service.GameObject.SetActive(false);
        MissionProgress.Post("kind0", 4);
        service.GameObject.SetActive(true);

        // The result is 4 and not 7 because the earlier 3 was used up by the first delivery.
        Assert.Equal(4, service.data.dailyMissions[0].current);
    }

    [Fact]
    public void Progress_stops_at_the_requirement_lights_the_badge_pops_a_notice_and_a_claim_pays_50_gems_when_the_gems_have_flown()
    {
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true });
        game.UntilBuilding();
        Achievement service = Achievement.Instance!;
        // The random draw is swapped for two known missions in the live service, so the posts
        // below have certain targets.
        service.data.dailyMissions.Clear();
        service.data.dailyMissions.Add(new Mission { achievement = new AchievementEntity { id = MissionProgress.OpenChests, name = "Treasure Hunter", description = "Open {0} chests" }, require = 2 });
        service.data.dailyMissions.Add(new Mission { achievement = new AchievementEntity { id = MissionProgress.WatchAds, name = "Sponsor", description = "Watch {0} ads" }, require = 3 });
        GameObject badge = GameObject.FindObjectOfType<MissionButton>()!.noticeAnimation!;
        var notices = new List<object?>();
        EventManager.Instance!.AddListener(GameEvent.OnMissionNotice, (_, _, p) => notices.Add(p));

        MissionProgress.Post(MissionProgress.OpenChests, 1);
        // An id that no mission of the day carries changes nothing, and the chest mission stands
        // at 1 of 2, so the badge stays dark.
        MissionProgress.Post("not_today", 5);
        Assert.False(badge.ActiveSelf);
        // 1 + 4 would be 5, but the count stops at the required 2.
        MissionProgress.Post(MissionProgress.OpenChests, 4);
        Mission chests = service.data.dailyMissions[0];
        Assert.True(chests.completed);
        Assert.Equal(2, chests.current);
        // One notice, carrying the mission's id, although progress was posted three times: it is
        // raised on completion and not on each post.
        Assert.Equal(new object?[] { MissionProgress.OpenChests }, notices);
        Assert.True(badge.ActiveSelf);
        game.Host.Step(2);
        Assert.True(service.notice!.ActiveSelf);
        Assert.Equal("Open 2 chests", service.missionDesc!.Value);

        service.OpenMenu();
        game.Host.Step(2);
        MissionItemView row = GameObject.FindObjectsOfType<MissionItemView>()[0];
        Assert.Equal("2/2", row.progressText!.Value);
        Assert.True(row.claimButton!.Interactable);
        int gems = Profile.Instance!.Gem;
        row.OnClaimClick();
        Assert.True(chests.claimed);
        Assert.False(badge.ActiveSelf);
        Assert.True(row.completedObject!.ActiveSelf);
        // The claim is recorded at once but the gems are not paid yet; they arrive while the game
        // runs on, so the balance has to be awaited.
        Assert.Equal(gems, Profile.Instance.Gem);
        Assert.True(game.RunUntil(() => Profile.Instance.Gem == gems + MissionItemView.REWARD_GEM, 5));
        Assert.Contains("\"claimed\":true", StoredSettings.GetString(Achievement.SAVE_NAME));
    }

    [Fact]
    public void A_played_level_reports_the_rockets_placed_and_the_win()
    {
        using var game = new GameplayHost(2);
        Assert.True(game.RunUntil(() => Achievement.Instance is not null, 5));
        Achievement service = Achievement.Instance!;
        service.data.dailyMissions.Clear();
        foreach (string id in new[] { MissionProgress.PlaceRockets, MissionProgress.WinLevels })
        {
            // A requirement of 99 keeps the cap away from the counts, so they can be compared with
            // what really happened.
            service.data.dailyMissions.Add(new Mission { achievement = new AchievementEntity { id = id, name = id, description = "{0}" }, require = 99 });
        }

        int placed = 0;
        // Counts placements independently of the mission service. It has to be attached before the
        // level is played, or early rockets would be missed.
        Gameplay.PartPlaced += () => placed++;
        game.UntilEnd();
        Assert.True(game.Gameplay.IsWin);
        Assert.True(placed > 0);
        // The end screen is awaited before the win is checked.
        Assert.True(game.RunUntil(() => EndScreen.Shown() is not null, 10));
        Assert.Equal(placed, service.data.dailyMissions[0].current);
        Assert.Equal(1, service.data.dailyMissions[1].current);
        game.Host.Step();
        string stored = StoredSettings.GetString(Achievement.SAVE_NAME);
        // The comma after the number makes the match exact: without it a count of 1 would also be
        // found in 12.
        Assert.Contains("\"require\":99,\"current\":" + placed + ",", stored);
        Assert.Contains("\"require\":99,\"current\":1,", stored);
    }
}
