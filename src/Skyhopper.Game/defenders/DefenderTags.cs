namespace Skyhopper.Game.Defenders;

/// <summary>The scene tags through which the battle pieces find and judge each other.</summary>
public static class DefenderTags
{
    /// <summary>The hit body of a creature or enemy tank: a target for towers and shells.</summary>
    public const string EnemyBug = "enemyBug";

    /// <summary>The hit body of the steerable tank.</summary>
    public const string Tank = "Tank";

    /// <summary>The castle's hit body.</summary>
    public const string Castle = "Castle";

    /// <summary>Scenery that stops shells without damage.</summary>
    public const string Building = "Building";

    /// <summary>A creature or enemy tank with no hit points left.</summary>
    public const string Dead = "Dead";

    /// <summary>A castle, tower or steerable tank with no hit points left.</summary>
    public const string CastleDestroyed = "Castle_Destroyed";
}
