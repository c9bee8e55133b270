using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Storage;

namespace Skyhopper.Game.Meta;

/// <summary>The stored level of each upgrade, 0 when never bought, and the notice of every level-up.</summary>
public static class UpgradeLevels
{
    public const string KeyPrefix = "UPGRADE_KEY_PREFIX_";

    // The characters listening belong to one engine state; a dropped state's must not hear the next one's upgrades.
    static UpgradeLevels() => EngineState.RegisterModule("UpgradeLevels", static () => Upgraded = null);

    /// <summary>Raised after every level-up, by coins or by advertisement.</summary>
    public static event Action<UpgradeType>? Upgraded;

    /// <summary>The stored level, brought into 0 to <see cref="UpgradeRules.MaxLevel"/> (a hand-edited or damaged value must not make levels unwinnable).</summary>
    public static int Get(UpgradeType upgrade) => Math.Clamp(StoredSettings.GetInt(KeyPrefix + upgrade, 0), 0, UpgradeRules.MaxLevel);

    public static void Set(UpgradeType upgrade, int level) => StoredSettings.SetInt(KeyPrefix + upgrade, level);

    internal static void RaiseUpgraded(UpgradeType upgrade) => Upgraded?.Invoke(upgrade);
}
