using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Game.Scenes;

/// <summary>Opens the gameplay scene once the boot scene has brought the services up.</summary>
public sealed class GameplayHandOff : Component
{
    protected override void Start()
    {
        if (GameManager.Initialized && SceneManager.GetSceneByName(SceneMaster.NameOf(SceneID.Gameplay)) is null)
        {
            SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
        }
    }
}
