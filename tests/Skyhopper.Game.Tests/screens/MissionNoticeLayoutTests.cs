/*
 * Plays level 1 to its win screen, queues a mission notice by hand and checks that the notice ends
 * above the win heading at several window sizes. The notice goes through the queue of the
 * Achievement instance, so the test depends on that queue being idle first.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Screens;

public sealed class MissionNoticeLayoutTests
{
    // A mission often completes on the win itself: its notice drops in over the win screen.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 800)]
    public void A_mission_notice_over_the_win_screen_leaves_the_heading_clear(int width, int height)
    {
        using var game = new GameplayHost(1, new AutoplayBot { ContinueAfterEnd = false });
        Screen.Width = width;
        Screen.Height = height;
        game.UntilEnd();
        Assert.True(game.RunUntil(() => GameObject.Find("WinScreen") is { ActiveInHierarchy: true }, 10), "the win screen never showed");
        Achievement missions = Achievement.Instance!;
        // A notice already on screen would hold the queued one back, and the rectangle measured
        // below could belong to the wrong notice.
        Assert.True(game.RunUntil(() => !missions.showing, 10), "an earlier notice never went");
        missions.noticeQueue.Enqueue(new Mission { achievement = new AchievementEntity { id = "win", name = "Winner", description = "Win {0} levels" }, require = 1 });
        // Gives the notice 30 frames to be taken from the queue and slide in before it is
        // measured.
        game.Host.Step(30);

        RectTransform notice = missions.notice!.GetComponent<RectTransform>()!;
        RectTransform heading = GameObject.Find("WinScreen")!.Transform.Find("Card")!.Find("Heading")!.GameObject.GetComponent<RectTransform>()!;
        Assert.True(notice.GameObject.ActiveInHierarchy, "the notice is not showing");
        // A notice still above the top edge has a negative Y and would clear the heading without
        // proving anything, so its resting place is checked first.
        Assert.True(notice.ScreenRect.Y >= 0f, $"the notice {notice.ScreenRect} is not in place yet");
        Assert.True(notice.ScreenRect.Y + notice.ScreenRect.Height <= heading.ScreenRect.Y,
            $"the notice {notice.ScreenRect} covers the win heading {heading.ScreenRect} at {width}x{height}");
    }
}
