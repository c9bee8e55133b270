using Skyhopper.Engine.Logging;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Screens;

namespace Skyhopper.Game.Scenes;

/// <summary>
/// The screens that <c>--open NAME</c> opens above the first level, by name. The gameplay scene opens
/// the requested one once, on its first frame; later reloads of the level open nothing.
/// </summary>
public static class StartScreens
{
    private static readonly Dictionary<string, Action> openers = new(StringComparer.Ordinal)
    {
        ["shop"] = () => SceneMaster.Instance?.OpenScene(SceneID.Shop),
        ["chest-room"] = () => SceneMaster.Instance?.OpenScene(SceneID.ChestRoom),
        ["reward-skin"] = () => SceneMaster.Instance?.OpenScene(SceneID.RewardSkin),
        ["missions"] = () => Achievement.Instance?.OpenMenu(),
        ["pause"] = () => PauseMenu.Current?.Pause(),
        ["settings"] = () => PauseMenu.Current?.OpenSettings(),
        ["debug"] = () => GameDebug.Current?.Show(),
    };

    /// <summary>The screen to open with the first level, or none.</summary>
    public static string? Requested { get; set; }

    /// <summary>Every name <c>--open</c> accepts, in the order they were added.</summary>
    public static IReadOnlyCollection<string> Names => openers.Keys;

    public static bool IsKnown(string name) => openers.ContainsKey(name);

    /// <summary>Adds a screen under <paramref name="name"/>; a later entry of the same name replaces the earlier one.</summary>
    public static void Add(string name, Action open) => openers[name] = open;

    /// <summary>Opens the requested screen, once.</summary>
    internal static void OpenRequested()
    {
        if (Requested is not { } name)
        {
            return;
        }

        Requested = null;
        if (openers.TryGetValue(name, out Action? open))
        {
            open();
        }
        else
        {
            Log.Warning("There is no screen called '" + name + "' to open");
        }
    }
}
