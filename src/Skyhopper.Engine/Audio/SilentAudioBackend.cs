namespace Skyhopper.Engine.Audio;

/// <summary>Plays nothing but remembers the latest one-shots, so tests can see what would have sounded.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>How many one-shots are kept; older ones are forgotten, so a long headless run stays the same size.</summary>
    public const int Remembered = 1024;

    /// <summary>The last one-shots asked for, for tests.</summary>
    public List<(string Clip, float Volume)> OneShots { get; } = new(Remembered);

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume, float pitch, float pan)
    {
        if (OneShots.Count == Remembered)
        {
            OneShots.RemoveRange(0, Remembered / 2);
        }

        OneShots.Add((clip.Name, volume));
    }

    /// <inheritdoc/>
    public void UpdateSource(AudioSource source)
    {
    }

    /// <inheritdoc/>
    public void StopSource(AudioSource source)
    {
    }
}
