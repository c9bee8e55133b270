namespace Skyhopper.Engine.Audio;

/// <summary>The active audio back-end and the master mute.</summary>
public static class AudioSystem
{
    private static float volume = 1f;

    /// <summary>Where sound goes: the host installs the sound card's, else a silent one.</summary>
    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>Silences every sound (the <c>--mute</c> option).</summary>
    public static bool Muted { get; set; }

    /// <summary>Master volume of everything, 0 to 1.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }
}
