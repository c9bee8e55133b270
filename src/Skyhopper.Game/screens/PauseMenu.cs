using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Play;
using Skyhopper.Platform;

namespace Skyhopper.Game.Screens;

/// <summary>
/// The pause menu of the level screen: Escape or P (or the window losing focus) stops game time and
/// shows Resume, Restart, Settings and Quit; Escape or P again goes back (from the settings to the menu,
/// from the menu to the game). Keys are left alone while an ad or a dialog of the services is on screen.
/// </summary>
public sealed class PauseMenu : Component
{
    internal GameObject? panel;
    internal SettingsPanel? settings;

    private float timeScaleBefore = 1f;
    private bool servicesHeldKeys;

    static PauseMenu() => EngineState.RegisterModule("PauseMenu", static () => Current = null);

    public static PauseMenu? Current { get; private set; }

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        timeScaleBefore = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
        panel?.SetActive(true);
        settings?.GameObject.SetActive(false);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        Time.TimeScale = timeScaleBefore;
        settings?.GameObject.SetActive(false);
        panel?.SetActive(false);
    }

    public void Restart()
    {
        Resume();
        Gameplay.Instance?.Restart();
    }

    public void OpenSettings()
    {
        Pause();
        panel?.SetActive(false);
        settings?.GameObject.SetActive(true);
    }

    public void CloseSettings()
    {
        settings?.GameObject.SetActive(false);
        panel?.SetActive(IsPaused);
    }

    public void Quit() => Application.Quit();

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        Resume();
        if (Current == this)
        {
            Current = null;
        }
    }

    // Late, so a screen above the level that closes on Escape (missions, a prompt) has had the key first.
    protected override void LateUpdate()
    {
        // Held in the last frame counts too: the service may have closed on this very key before this update.
        bool servicesHoldKeys = PlatformOverlay.HoldsKeys || servicesHeldKeys;
        servicesHeldKeys = PlatformOverlay.HoldsKeys;
        bool escape = Input.GetKeyDown(Key.Escape) && !KeyShortcut.Spent(Key.Escape);
        if (!(escape || Input.GetKeyDown(Key.P)) || servicesHoldKeys)
        {
            return;
        }

        if (settings is { GameObject.ActiveSelf: true })
        {
            CloseSettings();
        }
        else if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Pause();
        }
    }
}
