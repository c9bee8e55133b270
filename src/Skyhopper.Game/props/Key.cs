using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>
/// A key shown on one level in every three (the stored key cycle); the body taking it leads to the chest
/// room after a win.
/// </summary>
public sealed class Key : Component
{
    public const string RANDOM_APPEAR_INDEX_KEY = "RANDOM_APPEAR_INDEX_KEY";
    public const int RANDOM_APPEAR_RANGE = 3;

    internal GameObject? model;
    internal GameObject? fx;

    [NotCopied]
    internal Collider? triggerCollider;

    /// <summary>A key was picked up in this level.</summary>
    public static bool Holding
    {
        get => Statistic.HoldingKey;
        set => Statistic.HoldingKey = value;
    }

    static Key() => EngineState.RegisterModule("Key", static () => Collected = null);

    /// <summary>Raised when a key is picked up (the level screen shows it).</summary>
    public static event Action? Collected;

    protected override void Start()
    {
        Holding = false;
        model?.SetActive(true);
        fx?.SetActive(false);
        triggerCollider = GameObject.GetComponentInChildren<Collider>();
        if (!Appears(Profile.Instance?.LevelNumber ?? 1, GameRandom.Shared))
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Runs the key cycle for a level number: draws the stored index when there is none (0 twice as often as 2),
    /// answers whether the key stays, and draws a new index on the last level of a cycle.
    /// </summary>
    public static bool Appears(int levelNumber, Random random)
    {
        int a = StoredSettings.GetInt(RANDOM_APPEAR_INDEX_KEY, -1);
        if (a < 0)
        {
            int r = random.Next(0, RANDOM_APPEAR_RANGE);
            a = r == 1 ? 0 : r;
            StoredSettings.SetInt(RANDOM_APPEAR_INDEX_KEY, a);
        }

        bool stays = levelNumber > 1 && levelNumber % RANDOM_APPEAR_RANGE == a;
        if (levelNumber % RANDOM_APPEAR_RANGE == 0)
        {
            StoredSettings.SetInt(RANDOM_APPEAR_INDEX_KEY, random.Next(0, RANDOM_APPEAR_RANGE));
        }

        return stays;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CharacterFinder.IsCharacterLayer(other.GameObject) || triggerCollider is { Enabled: false })
        {
            return;
        }

        Holding = true;
        if (triggerCollider is not null)
        {
            triggerCollider.Enabled = false;
        }

        model?.SetActive(false);
        if (fx is not null)
        {
            PropEffects.Show(fx, Transform.Position);
        }

        Collected?.Invoke();
        MissionProgress.Post(MissionProgress.FindKeys, 1);
        SoundManager.Instance?.PlaySFX("collect-04", 1f);
    }
}
