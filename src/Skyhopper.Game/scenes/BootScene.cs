using Skyhopper.Engine.Scene;
using Skyhopper.Game.Core;
using EngineScene = Skyhopper.Engine.Scene.Scene;

namespace Skyhopper.Game.Scenes;

/// <summary>The boot scene (build index 0): the boot controller that brings up the services.</summary>
public static class BootScene
{
    public static void Build(EngineScene scene)
    {
        new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        new GameObject(nameof(GameplayHandOff)).AddComponent<GameplayHandOff>();
    }
}
