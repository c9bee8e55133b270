using Skyhopper.Engine.Storage;

namespace Skyhopper.Game.Meta;

/// <summary>The stored level of each upgrade, 0 when never bought, and the notice of every level-up.</summary>
public static class UpgradeLevels
{
    public const string KeyPrefix = "UPGRADE_KEY_PREFIX_";

    /// <summary>Raised after every level-up, by coins or by advertisement.</summary>
    public static event Action<UpgradeType>? Upgraded;

    public static int Get(UpgradeType upgrade) => StoredSettings.GetInt(KeyPrefix + upgrade, 0);

    public static void Set(UpgradeType upgrade, int level) => StoredSettings.SetInt(KeyPrefix + upgrade, level);

    internal static void RaiseUpgraded(UpgradeType upgrade) => Upgraded?.Invoke(upgrade);
}
