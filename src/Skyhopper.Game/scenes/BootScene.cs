using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Screens;

namespace Skyhopper.Game.Scenes;

/// <summary>The boot scene (build index 0): the boot controller that brings up the services, and the publisher's logo screen that opens the game.</summary>
public static class BootScene
{
    public static void Build(Engine.Scenes.Scene scene)
    {
        new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        SplashScreenBuilder.Build();
        StorageNoticeView.Build();
    }
}
