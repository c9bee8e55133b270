using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Scenes;

/// <summary>Registers the between-levels scenes: the skin shop, the chest room and the reward-skin screen.</summary>
public static class MetaContent
{
    public static void Register()
    {
        Keep(SceneID.Shop, ShopSceneBuilder.Build);
        Keep(SceneID.ChestRoom, ChestRoomBuilder.Build);
        Keep(SceneID.RewardSkin, RewardSkinBuilder.Build);
    }

    // A scene registered before this (a test's stand-in) is kept.
    private static void Keep(SceneID scene, Action<Engine.Scenes.Scene> build)
    {
        if (!SceneManager.IsRegistered(SceneMaster.NameOf(scene)))
        {
            SceneMaster.Register(scene, build);
        }
    }
}
