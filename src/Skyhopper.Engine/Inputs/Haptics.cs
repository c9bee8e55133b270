namespace Skyhopper.Engine.Inputs;

/// <summary>Rumble of a game controller. The host installs the device; without one nothing happens.</summary>
public static class Haptics
{
    /// <summary>Runs both motors at a strength of 0 to 1 for some seconds; set by the host when it can rumble.</summary>
    public static Action<float, float>? Device { get; set; }

    /// <summary>Asks the device to vibrate at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/>; devices without a motor ignore it.</summary>
    public static void Vibrate(float strength, float seconds) =>
        Device?.Invoke(Math.Clamp(strength, 0f, 1f), Math.Max(0f, seconds));
}
