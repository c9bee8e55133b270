using Skyhopper.Game.Bot;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Tests.Play;

public sealed class SteadyPlayAllocationTests
{
    // Steady play: the bot's second flight of level 1 in one engine state (a retry, as a player makes
    // it), in the air (a landing reports contacts). The first run, the publisher SDK's staged start-up
    // and a second of flight have been through every first-time path, and the physics library has
    // grown its contact storage for this level.
    [Fact]
    public void A_frame_of_steady_flight_allocates_nothing()
    {
        var bot = new AutoplayBot { ContinueAfterEnd = false };
        using var game = new GameplayHost(1, bot);
        game.UntilEnd();
        Gameplay first = game.Gameplay;
        first.Restart();
        Assert.True(game.RunUntil(() => Gameplay.Instance is { IsPlaying: true } g && g != first && Quenby.AdsManager.CreationFinished, 60), "the retry never started");
        game.Host.StepSeconds(1.0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        while (frames < 250 && Gameplay.Instance is { IsPlaying: true } && Character.Height > 2f)
        {
            game.Host.Step();
            frames++;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(frames >= 150, $"only {frames} frames of steady flight");
        Assert.True(allocated == 0, $"{allocated} bytes over {frames} frames of steady flight");
    }

    // The retry's flight of level 3 from its start, through its coin pickups: the pickup effect, the
    // sound, the counter's label, the fever meter and the mission step are all made with the level.
    [Fact]
    public void Picking_up_coins_in_flight_allocates_nothing_once_the_game_is_warm()
    {
        var bot = new AutoplayBot { ContinueAfterEnd = false };
        using var game = new GameplayHost(3, bot);
        game.UntilEnd();
        Gameplay first = game.Gameplay;
        first.Restart();
        Assert.True(game.RunUntil(() => Gameplay.Instance is { IsPlaying: true } g && g != first && Quenby.AdsManager.CreationFinished, 60), "the retry never started");
        game.Host.Step(5);

        int coinsBefore = Statistic.EarnedCoin;
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        while (frames < 400 && Gameplay.Instance is { IsPlaying: true } && Statistic.EarnedCoin < coinsBefore + 5)
        {
            game.Host.Step();
            frames++;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int picked = Statistic.EarnedCoin - coinsBefore;
        Assert.True(picked >= 3, $"only {picked} coins picked up in {frames} frames");
        Assert.True(allocated == 0, $"{allocated} bytes over {frames} frames and {picked} coin pickups");
    }
}
