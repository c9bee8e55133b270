using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>The battle's sound effects by name.</summary>
public static class DefenderSounds
{
    public const string TowerShot = "tower-shot";
    public const string Cannon = "cannon";
    public const string Impact = "impact-small";
    public const string Blow = "creature-blow";
    public const string Wreck = "explosion";

    public static void Play(string name, float volume = 0.6f) => SoundManager.Instance?.PlaySFX(name, volume);

    /// <summary>Loads every battle sound, so the first shot of a level makes nothing new.</summary>
    public static void Preload()
    {
        if (SoundManager.Instance is not { } sounds)
        {
            return;
        }

        sounds.Preload(TowerShot);
        sounds.Preload(Cannon);
        sounds.Preload(Impact);
        sounds.Preload(Blow);
        sounds.Preload(Wreck);
    }
}
