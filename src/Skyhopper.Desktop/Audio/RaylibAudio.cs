/*
 * Turns the engine's sound requests into raylib calls, keeping one table of short sounds by file
 * path and one of streamed sources. Open is the way to get an instance, and it hands one out only
 * once the audio device is ready. One-shots load on first use and stay loaded until Dispose. A
 * stream is created by UpdateSource and lives until StopSource, Update or Dispose releases it.
 * Update must keep running, because raylib plays a stream only as far as its buffers have been
 * refilled.
 */
using Raylib_cs;
using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Logging;

namespace Skyhopper.Desktop.Audio;

/// <summary>
/// Plays the engine's sounds on the sound card: one-shots mix on a few voices per clip; each playing
/// source streams its clip with live volume, pitch and pan (looping or not).
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;
    /// <summary>
    /// Keyed by path, so two clip objects naming the same file share one set of voices.
    /// </summary>
    private readonly Dictionary<string, Voices> oneShots = new(StringComparer.Ordinal);
    /// <summary>
    /// Compares sources by reference, so two distinct sources cannot end up sharing a stream.
    /// </summary>
    private readonly Dictionary<AudioSource, Stream> streams = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> finished = new();

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound card; answers nothing (after one warning) when there is none.</summary>
    public static RaylibAudio? Open()
    {
        // Must come before InitAudioDevice, since opening the device is what makes the sound
        // library print its errors.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no sound device could be opened; the game runs silent");
            return null;
        }

        return new RaylibAudio();
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch, float pan)
    {
        // A one-shot asked for while muted is dropped, not delayed, so it is not heard after
        // unmuting.
        if (clip.FilePath is null || AudioSystem.Muted)
        {
            return;
        }

        if (!oneShots.TryGetValue(clip.FilePath, out Voices? voices))
        {
            // Cached even when the file fails to load; Voices.Play then returns early and the file
            // is not read again.
            voices = new Voices(clip.FilePath);
            oneShots[clip.FilePath] = voices;
        }

        voices.Play(volume, pitch, pan);
    }

    public void UpdateSource(AudioSource source)
    {
        AudioClip? clip = source.Clip;
        if (clip?.FilePath is null)
        {
            StopSource(source);
            return;
        }

        // A source that was given another clip object counts as new: its old stream is released
        // and the new one starts from the beginning.
        if (!streams.TryGetValue(source, out Stream? stream) || !ReferenceEquals(stream.Clip, clip))
        {
            StopSource(source);
            Music music = Raylib.LoadMusicStream(clip.FilePath);
            // Nothing is stored on failure, so the next call for this source tries the load again.
            if (!Raylib.IsMusicValid(music))
            {
                return;
            }

            stream = new Stream(clip, music);
            streams[source] = stream;
            Raylib.PlayMusicStream(music);
        }

        // Music is a struct, so the loop flag is set on a copy and written back; otherwise Update
        // would go on feeding the old value.
        Music m = stream.Music;
        m.Looping = source.Loop;
        stream.Music = m;
        // Muting only sets the volume to 0; the stream keeps advancing and is further along when
        // unmuted.
        Raylib.SetMusicVolume(m, source.Mute || AudioSystem.Muted ? 0f : Math.Max(0f, source.Volume));
        Raylib.SetMusicPitch(m, Math.Clamp(source.Pitch, 0.05f, 4f));
        Raylib.SetMusicPan(m, Pan(source.PanStereo));
    }

    public void StopSource(AudioSource source)
    {
        if (streams.Remove(source, out Stream? stream))
        {
            Raylib.StopMusicStream(stream.Music);
            Raylib.UnloadMusicStream(stream.Music);
        }
    }

    /// <summary>Feeds the streams; stops those whose source went away. Call once a frame.</summary>
    public void Update()
    {
        Raylib.SetMasterVolume(AudioSystem.Muted ? 0f : AudioSystem.Volume);
        finished.Clear();
        foreach (KeyValuePair<AudioSource, Stream> pair in streams)
        {
            // Ended sources are only collected here, which keeps removal from the table out of its
            // own enumeration.
            if (!pair.Key.Exists || !pair.Key.IsPlaying)
            {
                finished.Add(pair.Key);
                continue;
            }

            Raylib.UpdateMusicStream(pair.Value.Music);
        }

        foreach (AudioSource s in finished)
        {
            StopSource(s);
        }
    }

    public void Dispose()
    {
        // Streams and sounds are released first, while the device they play on is still open.
        foreach (KeyValuePair<AudioSource, Stream> pair in streams)
        {
            Raylib.UnloadMusicStream(pair.Value.Music);
        }

        streams.Clear();
        foreach (Voices v in oneShots.Values)
        {
            v.Unload();
        }

        oneShots.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>The library's pan runs from 1 (left) to 0 (right) with 0.5 in the middle.</summary>
    private static float Pan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;

    private sealed class Stream
    {
        public Stream(AudioClip clip, Music music)
        {
            Clip = clip;
            Music = music;
        }

        public AudioClip Clip { get; }

        public Music Music { get; set; }
    }

    /// <summary>
    /// One loaded sound plus aliases that share its samples but play independently, so a clip can
    /// overlap itself.
    /// </summary>
    private sealed class Voices
    {
        private readonly Sound[] voices = new Sound[VoicesPerClip];
        private int next;

        public Voices(string path)
        {
            voices[0] = Raylib.LoadSound(path);
            for (int i = 1; i < voices.Length; i++)
            {
                voices[i] = Raylib.IsSoundValid(voices[0]) ? Raylib.LoadSoundAlias(voices[0]) : voices[0];
            }
        }

        public void Play(float volume, float pitch, float pan)
        {
            if (!Raylib.IsSoundValid(voices[0]))
            {
                return;
            }

            // Looks for a free voice from next onwards. With next at 2 and voice 2 busy but 3
            // free, 3 plays and next wraps to 0. If all four are busy, voice 2 is restarted and
            // next becomes 3.
            Sound voice = voices[next];
            for (int i = 0; i < voices.Length; i++)
            {
                int k = (next + i) % voices.Length;
                if (!Raylib.IsSoundPlaying(voices[k]))
                {
                    voice = voices[k];
                    next = k;
                    break;
                }
            }

            next = (next + 1) % voices.Length;
            Raylib.SetSoundVolume(voice, Math.Max(0f, volume));
            Raylib.SetSoundPitch(voice, Math.Clamp(pitch, 0.05f, 4f));
            Raylib.SetSoundPan(voice, Pan(pan));
            Raylib.PlaySound(voice);
        }

        public void Unload()
        {
            // Aliases go before voices[0], whose sample data they use.
            for (int i = 1; i < voices.Length; i++)
            {
                if (Raylib.IsSoundValid(voices[0]))
                {
                    Raylib.UnloadSoundAlias(voices[i]);
                }
            }

            Raylib.UnloadSound(voices[0]);
        }
    }
}
