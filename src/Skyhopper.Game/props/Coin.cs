using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>One coin: a ragdoll part entering its volume hides it, shows its sparkle, plays "coin" and adds 1 to the run's coins.</summary>
public sealed class Coin : Component
{
    internal GameObject? model;
    internal GameObject? fx;

    // Taken once: further parts of the same body pass through. The volume stays on, because taking a
    // body out of the physics world in flight allocates inside the physics library.
    [NotCopied]
    private bool taken;

    // The listeners are components of one engine state: a dropped state's must not hear the next state's coins.
    static Coin() => EngineState.RegisterModule("Coin", static () => Collected = null);

    /// <summary>Raised when a coin is picked up (the level screen's fever meter fills).</summary>
    public static event Action? Collected;

    /// <summary>The coin is still there to be taken (its model is shown).</summary>
    public bool Exist => model is { Exists: true, ActiveInHierarchy: true };

    // Loaded with the level, so the first pickup in flight loads nothing.
    protected override void Start() => SoundManager.Instance?.Preload("coin");

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CharacterFinder.IsRagdoll(other.GameObject) || taken)
        {
            return;
        }

        Collect();
    }

    public void Collect()
    {
        // A coin reached after the finish (a tumble, a magnet's late pull) would be added past the multiplier
        // or after the payout, where it is never paid.
        if (LevelRun.Current is { IsOver: true })
        {
            return;
        }

        model?.SetActive(false);
        taken = true;

        if (fx is not null)
        {
            PropEffects.Show(fx, Transform.Position);
        }

        SoundManager.Instance?.PlaySFX("coin", 1f);
        Statistic.EarnedCoin += 1;
        Collected?.Invoke();
    }
}
