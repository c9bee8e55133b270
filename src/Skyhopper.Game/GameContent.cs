using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.Defenders;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Props;
using Skyhopper.Game.Scenes;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game;

/// <summary>Registers every scene and code-built template of the game. Hosts call it after the engine reset.</summary>
public static class GameContent
{
    public static void Register()
    {
        BuiltInProps.Register();
        Register(SceneID.Main, BootScene.Build);
        Resources.RegisterTemplate(SceneMaster.LoadingPanelResource, LoadingPanelTemplate.Build);
        GameplayContent.Register();
        DefenderContent.Register();
        MetaContent.Register();

        MonetisationStartup.Register();
        SceneManager.Register(LarkspanExampleScene.Name, LarkspanExampleScene.BuildIndex, LarkspanExampleScene.Build);
        RegisterEmptyScenes();
    }

    /// <summary>Registers a scene under its <see cref="SceneID"/> name, with the value as build index.</summary>
    public static void Register(SceneID scene, Action<Engine.Scenes.Scene> build) => SceneMaster.Register(scene, build);

    // Parked: scene names without a screen in this build (nothing in the game's flow opens Home,
    // Result or Settings) open as empty scenes with a warning, so a switch by name never fails.
    // A later Register replaces one.
    private static void RegisterEmptyScenes()
    {
        foreach (SceneID scene in Enum.GetValues<SceneID>())
        {
            string name = SceneMaster.NameOf(scene);
            if (!SceneManager.IsRegistered(name))
            {
                Register(scene, _ => Log.Warning("Scene '" + name + "' has no screen in this build; it opens empty"));
            }
        }
    }
}
