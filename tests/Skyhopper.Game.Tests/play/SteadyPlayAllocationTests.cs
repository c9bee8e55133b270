using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Tests.Play;

public sealed class SteadyPlayAllocationTests
{
    // Steady play: the bot's flight on level 1, in the air (a landing reports contacts), measured in a
    // second run after a whole first one, the publisher SDK's staged start-up and a second of flight
    // have been through every first-time path (the physics library grows its pools on first contacts).
    [Fact]
    public void A_frame_of_steady_flight_allocates_nothing()
    {
        using (var warmDir = new TempDir())
        using (var warm = new HeadlessHost(warmDir.Path))
        {
            Assert.True(LevelPlaythrough.Play(warm, 1).Won);
        }

        var bot = new AutoplayBot { StopBeforeStart = true };
        using var game = new GameplayHost(1, bot);

        // A player who has learnt to fly: the first flight's coach changes its words (a new text layout) as the player learns.
        Engine.Storage.StoredSettings.SetInt(Skyhopper.Game.Screens.FlightCoach.DoneKey, 1);
        Assert.True(game.RunUntil(() => Gameplay.Instance is { IsBuilding: true } && Quenby.AdsManager.CreationFinished, 60), "the ads never finished starting");
        bot.StopBeforeStart = false;
        game.UntilPlaying();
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
}
