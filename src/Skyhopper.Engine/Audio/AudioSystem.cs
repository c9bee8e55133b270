namespace Skyhopper.Engine.Audio;

/// <summary>The active audio back-end and the master mute.</summary>
public static class AudioSystem
{
    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>Silences every sound (the <c>--mute</c> option).</summary>
    public static bool Muted { get; set; }
}
