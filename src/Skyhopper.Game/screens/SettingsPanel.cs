using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Screens;

/// <summary>
/// The settings: sound, music and vibration switches, the master volume, full screen and the window size.
/// Every change is stored at once; the widgets show the stored values whenever the panel opens.
/// </summary>
public sealed class SettingsPanel : Component
{
    internal Toggle? sound;
    internal Toggle? music;
    internal Toggle? vibrate;
    internal Slider? volume;
    internal Toggle? fullScreen;
    internal Text? windowSizeText;
    internal Button? back;

    private int sizeIndex;

    /// <summary>Steps the window size by <paramref name="step"/> places in the list (wrapping round).</summary>
    public void StepWindowSize(int step)
    {
        int n = DeviceSettings.WindowSizes.Length;
        sizeIndex = ((sizeIndex + step) % n + n) % n;
        DeviceSettings.WindowSize = DeviceSettings.WindowSizes[sizeIndex];
        ShowWindowSize();
    }

    protected override void Awake()
    {
        sound?.OnValueChanged.AddListener(static on => UserSettings.Instance!.SoundOn = on);
        music?.OnValueChanged.AddListener(static on => UserSettings.Instance!.MusicOn = on);
        vibrate?.OnValueChanged.AddListener(static on => UserSettings.Instance!.VibrateOn = on);
        volume?.OnValueChanged.AddListener(static v => DeviceSettings.Volume = v);
        fullScreen?.OnValueChanged.AddListener(static on => DeviceSettings.FullScreen = on);
    }

    protected override void OnEnable()
    {
        if (UserSettings.Instance is { } user)
        {
            sound?.SetIsOnWithoutNotify(user.SoundOn);
            music?.SetIsOnWithoutNotify(user.MusicOn);
            vibrate?.SetIsOnWithoutNotify(user.VibrateOn);
        }

        volume?.SetValueWithoutNotify(DeviceSettings.Volume);
        sizeIndex = DeviceSettings.NearestSizeIndex(DeviceSettings.WindowSize);
        ShowWindowSize();
    }

    // F11 may switch full screen while the panel is open.
    protected override void Update() => fullScreen?.SetIsOnWithoutNotify(Screen.FullScreen);

    private void ShowWindowSize()
    {
        if (windowSizeText is not null)
        {
            (int w, int h) = DeviceSettings.WindowSizes[sizeIndex];
            windowSizeText.Value = w + " × " + h;
        }
    }
}
