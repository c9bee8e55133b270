/*
 * Tests SoundManager against a real file on disk and a silent audio backend that records what
 * would be played. The constructor points the static resource root and audio backend at the test's
 * own folder and recorder, and Dispose puts the saved values back so that later tests are not
 * affected. Each test plays effects by name, then checks the recorded one-shots, the service's own
 * cache and the captured log.
 */
using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Game.Core;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game.Tests.Core;

public sealed class SoundManagerTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly TempFolder data = new();
    private readonly LogCapture log = new();
    private readonly SilentAudioBackend audio = new();
    /// <summary>
    /// Read in the field initialisers, before the constructor body overwrites both static settings.
    /// </summary>
    private readonly string savedRoot = Resources.ContentRoot;
    private readonly IAudioBackend savedBackend = AudioSystem.Backend;
    private readonly HeadlessHost host;

    public SoundManagerTests()
    {
        host = new HeadlessHost(data.Path);
        Directory.CreateDirectory(Path.Combine(content.Path, "Sounds"));
        WriteWav(Path.Combine(content.Path, "Sounds", "coin.wav"));
        Resources.ContentRoot = content.Path;
        AudioSystem.Backend = audio;
    }

    public void Dispose()
    {
        log.Dispose();
        AudioSystem.Backend = savedBackend;
        Resources.ContentRoot = savedRoot;
        host.Dispose();
        content.Dispose();
        data.Dispose();
    }

    [Fact]
    public void With_sound_off_nothing_is_loaded_logged_or_played()
    {
        UserSettings.Instance!.SoundOn = false;
        SoundManager sound = SoundManager.Instance!;
        sound.PlaySFX("coin", 1f);
        // This name has no file and would be logged if loading were tried, so the empty log shows
        // that the sound setting is checked first.
        sound.PlaySFX("missing", 1f);
        Assert.Empty(sound.Dict);
        Assert.Empty(log.Sink.Lines);
        Assert.Empty(audio.OneShots);
    }

    [Fact]
    public void An_effect_is_loaded_once_and_then_played_from_the_cache()
    {
        SoundManager sound = SoundManager.Instance!;
        Assert.NotNull(sound.sfxAS);
        sound.PlaySFX("coin", 1f);

        // Gone from disk and from the resource cache: only the service's own cache can still play it.
        File.Delete(Path.Combine(content.Path, "Sounds", "coin.wav"));
        Resources.ClearCache();
        sound.PlaySFX("coin", 0.3f);

        Assert.Single(sound.Dict);
        Assert.Equal(new[] { ("coin", 1f), ("coin", 0.3f) }, audio.OneShots);
        Assert.Empty(log.Sink.Lines);
    }

    [Fact]
    public void A_missing_effect_logs_on_every_attempt_and_plays_nothing()
    {
        SoundManager sound = SoundManager.Instance!;
        sound.PlaySFX("hurt-9", 1f);
        sound.PlaySFX("hurt-9", 1f);
        // A failed load is not cached, so each call tries again and logs again.
        Assert.Equal(2, log.Sink.Count("Sounds/hurt-9 not exist"));
        Assert.Empty(audio.OneShots);
        Assert.Empty(sound.Dict);
    }

    /// <summary>
    /// Writes a minimal mono 16-bit PCM file: 80 samples at 8000 per second, which is 10 ms of
    /// sound.
    /// </summary>
    private static void WriteWav(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        const int rate = 8000;
        const int samples = 80;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus 80 * 2 of samples, 196 in all. It
        // must change along with the header or the sample count.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (int i = 0; i < samples; i++)
        {
            w.Write((short)(i % 2 == 0 ? 4000 : -4000));
        }
    }
}
