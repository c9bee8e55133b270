using Skyhopper.Engine.Inputs;

namespace Skyhopper.Game.Core;

/// <summary>Rumbles the controller for hits and big moments, while the player's "VibrateOn" switch allows it.</summary>
public static class Vibration
{
    public static void Vibrate(float strength, float seconds)
    {
        if (UserSettings.Instance is { VibrateOn: true })
        {
            Haptics.Vibrate(strength, seconds);
        }
    }
}
