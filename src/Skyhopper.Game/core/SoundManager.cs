using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game.Core;

/// <summary>Plays one-shot sound effects by name from the "Sounds" resources, loading each once.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    internal AudioSource? sfxAS;
    internal string resourceFolder = "Sounds";
    private Dictionary<string, AudioClip>? dict;

    /// <summary>Loaded effects by name; entries are never removed.</summary>
    public Dictionary<string, AudioClip> Dict => dict ??= new Dictionary<string, AudioClip>();

    /// <summary>Creates the empty cache if there is none.</summary>
    public void Serialize() => dict ??= new Dictionary<string, AudioClip>();

    /// <summary>Plays the effect <paramref name="key"/> once at <paramref name="volume"/>; silent while sound is switched off.</summary>
    public void PlaySFX(string key, float volume) => PlaySFX(key, volume, 1f);

    /// <summary>Plays the effect <paramref name="key"/> once at <paramref name="volume"/>, <paramref name="pitch"/> times its own speed.</summary>
    public void PlaySFX(string key, float volume, float pitch)
    {
        if (UserSettings.Instance is not { SoundOn: true })
        {
            return;
        }

        if (Clip(key) is { } clip && sfxAS is { } source)
        {
            float normal = source.Pitch;
            source.Pitch = pitch;
            source.PlayOneShot(clip, volume);
            source.Pitch = normal;
        }
    }

    /// <summary>Loads the effect <paramref name="key"/> now, so its first playing costs nothing.</summary>
    public void Preload(string key) => Clip(key);

    private AudioClip? Clip(string key)
    {
        Dictionary<string, AudioClip> cache = Dict;
        if (!cache.TryGetValue(key, out AudioClip? clip))
        {
            string path = resourceFolder + "/" + key;
            clip = Resources.Load<AudioClip>(path);
            if (clip is null)
            {
                Log.Error(path + " not exist");
                return null;
            }

            cache.Add(key, clip);
        }

        return clip;
    }

    protected override void Awake()
    {
        if (sfxAS is null)
        {
            sfxAS = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        }
    }
}
