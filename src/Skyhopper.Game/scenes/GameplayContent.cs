using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Props;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game.Scenes;

/// <summary>Registers the gameplay scene (build index 1) and the templates it builds from.</summary>
public static class GameplayContent
{
    public static void Register()
    {
        // A scene registered before this (a test's stand-in) is kept.
        if (!SceneManager.IsRegistered(SceneMaster.NameOf(SceneID.Gameplay)))
        {
            SceneMaster.Register(SceneID.Gameplay, GameplayScene.Build);
        }

        Resources.RegisterTemplate(RocketTemplate.Path, RocketTemplate.Build);
        Resources.RegisterTemplate(AnchorTemplate.Path, AnchorTemplate.Build);
        Resources.RegisterTemplate(CharacterTemplate.Path, CharacterTemplate.Build);
        CharacterTemplate.RegisterSkins();
        Resources.RegisterTemplate(HitEffectTemplate.Path, HitEffectTemplate.Build);
        Resources.RegisterTemplate(MagnetEffectTemplate.Path, MagnetEffectTemplate.Build);
    }
}
