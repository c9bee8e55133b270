namespace Skyhopper.Engine.Audio;

/// <summary>Plays nothing but remembers the one-shots, so tests can see what would have sounded.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public List<(string Clip, float Volume)> OneShots { get; } = new();

    public void PlayOneShot(AudioClip clip, float volume, float pitch, float pan) => OneShots.Add((clip.Name, volume));

    public void UpdateSource(AudioSource source)
    {
    }

    public void StopSource(AudioSource source)
    {
    }
}
