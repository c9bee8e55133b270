namespace Skyhopper.Engine.Audio;

/// <summary>Plays sounds on a device. The desktop provides one; headless runs use <see cref="SilentAudioBackend"/>.</summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once, mixed over whatever is playing.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch, float pan);

    /// <summary>Starts, updates or stops the continuous playback of a source.</summary>
    void UpdateSource(AudioSource source);

    /// <summary>Stops what <paramref name="source"/> plays.</summary>
    void StopSource(AudioSource source);
}
