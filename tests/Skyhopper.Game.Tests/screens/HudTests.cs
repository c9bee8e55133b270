/*
 * Follows the heads-up display through building, flight, the end and a revive, and checks which
 * parts are on at each stage. The progress bar and the chapter strip take turns: the bar shows in
 * a run, the strip outside it. A last test feeds level numbers straight to the strip and reads its
 * dots.
 */
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;
using Skyhopper.Game.Screens;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Screens;

public sealed class HudTests
{
    private static GameObject Named(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    [Fact]
    public void The_run_swaps_the_building_controls_for_the_progress_bar_and_the_end_brings_the_strip_back()
    {
        using var game = new GameplayHost(1, new AutoplayBot());
        game.UntilBuilding();
        var progress = GameObject.FindObjectOfType<LevelProgress>()!;
        // The first child is what gets switched on and off, so it is read rather than the object
        // that carries the component.
        GameObject content = progress.Transform.GetChild(0).GameObject;
        // These objects are fetched while building and held, so the checks after the start look at
        // the same ones even when they are hidden.
        GameObject strip = GameObject.FindObjectOfType<LevelBar>()!.canvasGroup!.GameObject;
        GameObject title = Named("LevelTitle");
        Assert.Equal("LEVEL 1", title.GetComponent<Text>()!.Value);
        Assert.False(content.ActiveSelf);
        Assert.True(strip.ActiveInHierarchy);

        game.UntilPlaying();
        game.Host.Step(2);

        // Every listener of the start hears it, also those registered right after one that hides itself.
        Assert.True(content.ActiveSelf);
        Assert.False(title.ActiveSelf);
        Assert.False(game.Gameplay.startButton!.ActiveSelf);
        Assert.False(strip.ActiveSelf);
        Assert.True(game.Gameplay.Tube!.GameObject.ActiveSelf);

        // The end must undo the swap without waiting for the end screen.
        game.UntilEnd();
        Assert.False(content.ActiveSelf);
        Assert.True(strip.ActiveSelf);
    }

    [Fact]
    public void A_revived_run_gets_its_progress_bar_back_and_the_strip_put_away()
    {
        // The bot stays out of the start, and the test starts, loses and revives the run itself
        // with one frame after each call.
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        game.UntilBuilding();
        GameObject content = GameObject.FindObjectOfType<LevelProgress>()!.Transform.GetChild(0).GameObject;
        GameObject strip = GameObject.FindObjectOfType<LevelBar>()!.canvasGroup!.GameObject;
        game.Gameplay.Play();
        game.Host.Step();
        game.Gameplay.Lose();
        game.Host.Step();
        Assert.False(content.ActiveSelf);
        Assert.True(strip.ActiveSelf);

        game.Gameplay.Revive();
        game.Host.Step();
        Assert.True(content.ActiveSelf);
        Assert.False(strip.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0, 0f, new[] { 2, 0, 0, 0, 0 })]
    [InlineData(5, 0, 1f, new[] { 1, 1, 1, 1, 2 })]
    [InlineData(6, 1, 0f, new[] { 2, 0, 0, 0, 0 })]
    [InlineData(7, 1, 0.25f, new[] { 1, 2, 0, 0, 0 })]
    public void The_chapter_strip_numbers_its_dots_and_marks_done_current_and_future(int level, int chapter, float fill, int[] status)
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        game.UntilBuilding();
        LevelBar bar = GameObject.FindObjectOfType<LevelBar>()!;

        // Init is called directly, so one loaded level serves for all the level numbers.
        bar.Init(level);

        Assert.Equal(chapter, bar.chapterIndex);
        // The fill counts the finished steps between five dots: level 7 is the second of its
        // chapter, so 1/4 = 0.25, and level 5 is the fifth, so 4/4 = 1.
        Assert.Equal(fill, bar.fill!.FillAmount, 3);
        for (int i = 0; i < 5; i++)
        {
            Transform dot = bar.dotGroup!.Transform.GetChild(i);
            // In chapter index 1 the dots read 6 to 10, as 5 × 1 + 0 + 1 = 6 for the first.
            Assert.Equal((5 * chapter + i + 1).ToString(), dot.GetChild(3).GameObject.GetComponent<Text>()!.Value);
            // Children 0, 1 and 2 of a dot show undone, done and current, so the status picks the
            // child to test.
            Assert.True(dot.GetChild(status[i]).GameObject.ActiveSelf);
            // Child 4 belongs to the last dot of the chapter alone and must be off on the other
            // four.
            Assert.Equal(i == 4, dot.GetChild(4).GameObject.ActiveSelf);
        }
    }
}
