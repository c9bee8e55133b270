using Skyhopper.Engine.Hosting;

namespace Skyhopper.Game.Core;

/// <summary>
/// The one source of the game's random choices. With a <see cref="Seed"/> (the --seed option) a run
/// repeats exactly: the shared stream restarts from it with every engine state, and each named
/// stream (a particle effect, the ad simulator) gets a seed of its own derived from it.
/// </summary>
public static class GameRandom
{
    static GameRandom() => EngineState.RegisterModule("GameRandom", Restart);

    /// <summary>The seed of this run, or none when runs may differ.</summary>
    public static int? Seed { get; private set; }

    /// <summary>The stream of the gameplay choices: skins, poses, hurt sounds, whether a key appears.</summary>
    public static Random Shared { get; private set; } = new();

    /// <summary>Seeds every stream from <paramref name="seed"/>, or lets them differ from run to run when none.</summary>
    public static void Use(int? seed)
    {
        Seed = seed;
        Restart();
    }

    /// <summary>A seed for the stream called <paramref name="stream"/>: the same for one run seed, different between names.</summary>
    public static int SeedOf(string stream)
    {
        // FNV-1a: stable across processes, unlike string.GetHashCode.
        uint hash = 2166136261u ^ (uint)(Seed ?? 0);
        foreach (char c in stream)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)(hash & int.MaxValue);
    }

    private static void Restart() => Shared = Seed is { } seed ? new Random(seed) : new Random();
}
