using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.Defenders;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;
using Skyhopper.Game.Scenes;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game;

/// <summary>Registers every scene and code-built template of the game. Hosts call it after the engine reset.</summary>
public static class GameContent
{
    public static void Register()
    {
        RegisterPropTypes();
        Register(SceneID.Main, BootScene.Build);
        Resources.RegisterTemplate(SceneMaster.LoadingPanelResource, LoadingPanelTemplate.Build);
        GameplayContent.Register();
        DefenderContent.RegisterTemplates();
        MetaContent.Register();

        MonetisationStartup.Register();
        SceneManager.Register(LarkspanExampleScene.Name, LarkspanExampleScene.BuildIndex, LarkspanExampleScene.Build);
        RegisterEmptyScenes();
        LevelTemplates.PrepareCopies();
    }

    /// <summary>Every kind of prop that level files may place.</summary>
    public static void RegisterPropTypes()
    {
        BuiltInProps.Register();
        DefenderContent.RegisterPropTypes();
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
