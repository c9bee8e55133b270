using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Screens;

/// <summary>The hint panel of the first levels: shown while the player's level is at most <see cref="levelRequire"/>.</summary>
public sealed class TutorialUI : Component
{
    internal int levelRequire = 3;

    protected override void Awake() => GameObject.SetActive(levelRequire >= (Profile.Instance?.LevelNumber ?? 1));
}
