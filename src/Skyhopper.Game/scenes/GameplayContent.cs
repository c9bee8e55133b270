using Skyhopper.Engine.Scene;
using Skyhopper.Game.Character;
using Skyhopper.Game.Core;
using EngineResources = Skyhopper.Engine.Resources.Resources;

namespace Skyhopper.Game.Scenes;

/// <summary>Registers the gameplay scene (build index 1) and the templates it builds from.</summary>
public static class GameplayContent
{
    public static void Register()
    {
        // A scene registered before this (a test's stand-in) is kept.
        if (!SceneManager.IsRegistered(SceneMaster.NameOf(SceneID.Gameplay)))
        {
            GameContent.Register(SceneID.Gameplay, GameplayScene.Build);
        }

        EngineResources.RegisterTemplate(RocketTemplate.Path, RocketTemplate.Build);
        EngineResources.RegisterTemplate(AnchorTemplate.Path, AnchorTemplate.Build);
        EngineResources.RegisterTemplate(CharacterTemplate.Path, CharacterTemplate.Build);
        EngineResources.RegisterTemplate(HitEffectTemplate.Path, HitEffectTemplate.Build);
    }
}
