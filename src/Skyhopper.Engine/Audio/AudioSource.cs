using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Audio;

/// <summary>A non-positional sound source: one looping or single clip with live volume, pitch and pan, plus one-shots.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The sound it plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed and pitch; 1 is the clip as recorded.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Stereo pan, −1 (left) to 1 (right).</summary>
    public float PanStereo { get; set; }

    /// <summary>Starts again at the end of the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts playing when the component is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    [NotCopied]
    private bool playing;

    /// <summary>True from <see cref="Play"/> until the clip ends or is stopped.</summary>
    public bool IsPlaying => playing;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        playing = Clip is not null;
        Push();
    }

    /// <summary>Stops playing.</summary>
    public void Stop()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        AudioSystem.Backend.StopSource(this);
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> × <see cref="Volume"/>, mixed over other sounds.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (Mute || AudioSystem.Muted)
        {
            return;
        }

        AudioSystem.Backend.PlayOneShot(clip, Volume * volumeScale, Pitch, PanStereo);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (playing)
        {
            Push();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    private void Push()
    {
        if (playing)
        {
            AudioSystem.Backend.UpdateSource(this);
        }
    }
}
