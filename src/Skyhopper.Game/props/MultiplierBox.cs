using Skyhopper.Engine;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>A box a trampoline launch lands on: the last box the body hits sets the bonus multiplier.</summary>
public sealed class MultiplierBox : Component
{
    internal int number = 1;

    [NotCopied]
    internal bool hited;

    static MultiplierBox() => EngineState.RegisterModule("MultiplierBox", () => Current = 1);

    /// <summary>The number of the last box hit in this run of the program; 1 until one is hit.</summary>
    public static int Current { get; set; } = 1;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (hited || !CharacterFinder.IsRagdoll(collision.GameObject))
        {
            return;
        }

        Current = number;
        hited = true;
        if (GetComponent<MeshRenderer>() is { } look)
        {
            look.Color = Color.Lerp(look.Color, Color.White, 0.45f);
        }
    }

    /// <summary>Pays the bonus of the last box hit (<see cref="Current"/> × 10 coins for the run) and wins the level.</summary>
    public static void Win()
    {
        Statistic.RunCoins = Statistic.EarnedCoin;
        Statistic.Multiplier = Current;
        Statistic.BonusFinish = true;
        Statistic.EarnedCoin += Current * 10;
        LevelRun.Current?.Win();
    }
}
