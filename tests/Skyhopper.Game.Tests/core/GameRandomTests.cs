/*
 * Checks that a fixed seed makes GameRandom repeatable: eight draws from the shared generator
 * inside one headless engine must equal eight drawn inside a second one, while another seed or
 * another stream name gives other numbers. The seed is static state, so the test sets it back to
 * null in a finally block, even when an assertion fails.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Tests.Core;

public sealed class GameRandomTests
{
    private static int[] Draw()
    {
        var values = new int[8];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = GameRandom.Shared.Next();
        }

        return values;
    }

    [Fact]
    public void One_seed_gives_the_same_choices_in_every_engine_state_and_its_own_stream_seeds()
    {
        try
        {
            GameRandom.Use(7);
            int[] first;
            using (var dir = new TempDir())
            using (new HeadlessHost(dir.Path))
            {
                first = Draw();
            }

            // Use is not called again here, so equal draws also show that replacing the host
            // restarts the seeded stream instead of continuing it.
            using (var dir = new TempDir())
            using (new HeadlessHost(dir.Path))
            {
                Assert.Equal(first, Draw());
            }

            int ads = GameRandom.SeedOf("ads");
            Assert.NotEqual(ads, GameRandom.SeedOf("hit"));
            GameRandom.Use(8);
            Assert.NotEqual(first, Draw());
            Assert.NotEqual(ads, GameRandom.SeedOf("ads"));
        }
        finally
        {
            GameRandom.Use(null);
        }
    }
}
