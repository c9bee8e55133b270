using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Meta;

/// <summary>The container of the upgrade buttons; absent on the first level.</summary>
public sealed class UpgradePanel : Component
{
    protected override void Awake() => GameObject.SetActive((Profile.Instance?.LevelNumber ?? 1) > 1);
}
