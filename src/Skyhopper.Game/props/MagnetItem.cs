using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>
/// A pickup that gives the body a magnet for <see cref="time"/> seconds and reveals its bonus coins, which sit
/// beside it (hiding the pickup must not hide them).
/// </summary>
public sealed class MagnetItem : Component
{
    internal GameObject? bonusCoins;
    internal float time = 7f;

    protected override void Start() => bonusCoins?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CharacterFinder.IsRagdoll(other.GameObject) || CharacterFinder.Of(CharacterFinder.Broadcaster(other.GameObject)) is not { } character)
        {
            return;
        }

        Collect(character);
    }

    public void Collect(Character character)
    {
        bonusCoins?.SetActive(true);
        GameObject.SetActive(false);
        SoundManager.Instance?.PlaySFX("collect-04", 1f);
        character.Magnet(time);
    }
}
