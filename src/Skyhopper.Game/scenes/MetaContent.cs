using Skyhopper.Game.Core;

namespace Skyhopper.Game.Scenes;

/// <summary>Registers the between-levels scenes: the skin shop, the chest room and the reward-skin screen.</summary>
public static class MetaContent
{
    public static void Register()
    {
        GameContent.Register(SceneID.Shop, ShopSceneBuilder.Build);
    }
}
