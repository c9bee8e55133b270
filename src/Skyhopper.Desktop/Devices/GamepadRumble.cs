using Raylib_cs;

namespace Skyhopper.Desktop.Devices;

/// <summary>
/// Rumbles the first game controller. The window library does it where its platform layer can; on Linux
/// its layer cannot, so the controller's force-feedback device is driven directly.
/// </summary>
internal static class GamepadRumble
{
    public static void Vibrate(float strength, float seconds)
    {
        if (strength <= 0f || seconds <= 0f || !Raylib.IsGamepadAvailable(0))
        {
            return;
        }

        if (OperatingSystem.IsLinux())
        {
            EvdevRumble.Play(strength, seconds);
        }
        else
        {
            Raylib.SetGamepadVibration(0, strength, strength, seconds);
        }
    }
}
