using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Logging;

namespace Skyhopper.Game.Core;

/// <summary>Loops the background music across scenes; silent while the "MusicOn" switch is off.</summary>
public sealed class MusicPlayer : Singleton<MusicPlayer>
{
    public const string TrackResource = "Sounds/music";

    internal float volume = 0.45f;

    private AudioSource? source;

    public bool IsPlaying => source is { IsPlaying: true };

    /// <summary>True while the music plays and the switch lets it be heard.</summary>
    public bool IsAudible => IsPlaying && source is { Mute: false };

    /// <summary>Starts the loop once; later calls do nothing.</summary>
    public void Play()
    {
        if (source is null || source.IsPlaying)
        {
            return;
        }

        source.Clip ??= Resources.Load<AudioClip>(TrackResource);
        if (source.Clip is null)
        {
            Log.Warning("MusicPlayer: " + TrackResource + " not found; no music");
            return;
        }

        Refresh();
        source.Play();
    }

    protected override void Awake()
    {
        source = GameObject.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = volume;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (source is not null)
        {
            source.Mute = UserSettings.Instance is not { MusicOn: true };
        }
    }
}
