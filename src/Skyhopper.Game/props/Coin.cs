using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>One coin: a ragdoll part entering its volume hides it, shows its sparkle, plays "coin" and adds 1 to the run's coins.</summary>
public sealed class Coin : Component
{
    internal GameObject? model;
    internal GameObject? fx;

    [NotCopied]
    private Collider? volume;

    private Collider? Volume => volume ??= GetComponent<Collider>();

    /// <summary>The coin is still there to be taken (its model is shown).</summary>
    public bool Exist => model is { Exists: true, ActiveInHierarchy: true };

    protected override void OnTriggerEnter(Collider other)
    {
        // The volume belongs to the model: once the coin is hidden, further parts of the same body pass through.
        if (!CharacterFinder.IsRagdoll(other.GameObject) || Volume is { Enabled: false })
        {
            return;
        }

        Collect();
    }

    public void Collect()
    {
        model?.SetActive(false);
        if (Volume is { } v)
        {
            v.Enabled = false;
        }

        if (fx is not null)
        {
            PropEffects.Show(fx, Transform.Position);
        }

        SoundManager.Instance?.PlaySFX("coin", 1f);
        Statistic.EarnedCoin += 1;
    }
}
