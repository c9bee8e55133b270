using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Audio;

/// <summary>A non-positional sound source: one looping or single clip with live volume, pitch and pan, plus one-shots.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    /// <summary>Stereo pan, −1 (left) to 1 (right).</summary>
    public float PanStereo { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    [NotCopied]
    private bool playing;

    public bool IsPlaying => playing;

    public void Play()
    {
        playing = Clip is not null;
        Push();
    }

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

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void LateUpdate()
    {
        if (playing)
        {
            Push();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void Push()
    {
        if (playing)
        {
            AudioSystem.Backend.UpdateSource(this);
        }
    }
}
