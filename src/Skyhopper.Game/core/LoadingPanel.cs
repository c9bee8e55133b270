using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Engine.Hosting;

namespace Skyhopper.Game.Core;

/// <summary>
/// The loading overlay: a group whose opacity is set, a spinner, an input-blocking shield, an optional
/// splash picture and a strip over the banner advertisement. One for the whole program; hidden until
/// a screen shows it.
/// </summary>
public sealed class LoadingPanel : Component
{
    internal CanvasGroup? CanvasGroup;
    internal GameObject? loadingObject;
    internal GameObject? shieldObject;
    internal GameObject? splashObject;
    internal GameObject? bannerShield;

    /// <summary>The overlay, or none before it is created and after it is destroyed.</summary>
    public static LoadingPanel? Instance { get; private set; }

    static LoadingPanel() => EngineState.RegisterModule("LoadingPanel", () => Instance = null);

    public bool IsShown => Exists && GameObject.ActiveSelf;

    protected override void Awake()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
