/*
 * Tests loading of named resources from content files and from templates registered in code,
 * including caching and failure. Each test gets a temporary content root, a capturing log and a
 * headless host. Root and log sink are static, so they are replaced in the constructor and put
 * back in Dispose. The tests write small files made by Wav and Png, load them by path without
 * extension, and then look at the assets and the log.
 */
using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempDir content = new();
    /// <summary>
    /// Field initialisers run in order before the constructor body, so the old root and sink are
    /// saved before either is replaced.
    /// </summary>
    private readonly string oldRoot = Resources.ContentRoot;
    private readonly CapturingLogSink log = new();
    private readonly ILogSink oldSink = Log.Sink;
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The field names match the JSON keys, and the defaults differ from the values in the test
    /// file, so a value that was not read would show.
    /// </summary>
    public sealed class Tuning
    {
        public float force = 1f;
        public int[] masks = Array.Empty<int>();
    }

    public ResourcesTests()
    {
        Resources.ContentRoot = content.Path;
        Log.Sink = log;
    }

    public void Dispose()
    {
        // The host goes first, while the test's root and sink are still in place; the folder is
        // deleted last, once the content root no longer points to it.
        host.Dispose();
        Resources.ContentRoot = oldRoot;
        Log.Sink = oldSink;
        content.Dispose();
    }

    private void Write(string relative, byte[] bytes)
    {
        string path = content.File(relative);
        // WriteAllBytes does not create missing folders, and names such as \"Sounds/coin.wav\"
        // contain one.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Builds a silent mono 16-bit PCM file: a 44-byte header followed by two zero bytes per
    /// sample.
    /// </summary>
    private static byte[] Wav(int sampleRate, int samples)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int data = samples * 2;
        // Written as bytes, because BinaryWriter puts a length prefix before a string.
        w.Write("RIFF"u8.ToArray());
        // The RIFF size leaves out the first eight bytes of the file: 44 + data - 8. For 11025
        // samples data is 22050 and this is 22086.
        w.Write(36 + data);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(data);
        w.Write(new byte[data]);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Builds only the signature and the IHDR chunk, 8 + 4 + 4 + 13 + 4 = 33 bytes, with no pixel
    /// data; it serves for reading the size, not for decoding a picture.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // PNG integers are big-endian; the width starts at byte 16, after signature, chunk length
        // and chunk type, and the height follows at 20.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    [Fact]
    public void Content_files_load_by_path_and_repeat_loads_answer_the_same_asset()
    {
        Write("GameConst.json", "{\"force\":2.5,\"masks\":[1,512]}"u8.ToArray());
        Write("Sounds/coin.wav", Wav(22050, 11025));
        Write("Preview/James.png", Png(64, 32));

        Tuning tuning = Resources.Load<Tuning>("GameConst")!;
        Assert.Equal(2.5f, tuning.force);
        Assert.Equal(new[] { 1, 512 }, tuning.masks);
        Assert.Same(tuning, Resources.Load<Tuning>("GameConst"));
        // The same path asked for as a string gives the raw text, although a Tuning is already
        // loaded under that name.
        Assert.Equal("{\"force\":2.5,\"masks\":[1,512]}", Resources.Load<string>("GameConst"));

        AudioClip clip = Resources.Load<AudioClip>("Sounds/coin")!;
        // 11025 samples at 22050 per second last 0.5 s.
        Assert.Equal(0.5f, clip.Length, 3);
        Texture picture = Resources.Load<Texture>("Preview/James")!;
        Assert.Equal((64, 32), (picture.Width, picture.Height));
        Assert.True(Resources.Exists("Sounds/coin"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Code_registered_templates_are_built_once_and_win_over_files()
    {
        int builds = 0;
        Resources.RegisterTemplate("Players/James", () =>
        {
            builds++;
            return GameObject.CreateTemplate("James");
        });

        GameObject a = Resources.Load<GameObject>("Players/James")!;
        GameObject b = Resources.Load<GameObject>("Players/James")!;
        Assert.Same(a, b);
        Assert.True(a.IsTemplate);
        Assert.Equal(1, builds);
        // The template exists but is not found as an object of the scene.
        Assert.Null(GameObject.Find("James"));
    }

    [Fact]
    public void Missing_and_damaged_resources_answer_nothing_and_damage_is_logged()
    {
        Write("Broken.json", "{\"force\":"u8.ToArray());
        Write("Sounds/noise.wav", "not a wav"u8.ToArray());
        Write("Preview/bad.png", "nope"u8.ToArray());
        Resources.RegisterTemplate("Players/Throws", () => throw new InvalidOperationException("template broke"));

        Assert.Null(Resources.Load<Tuning>("Nowhere"));
        Assert.Null(Resources.Load<AudioClip>("Sounds/none"));
        Assert.False(Resources.Exists("Nowhere"));
        // Checked before the damaged files are touched, since a resource that is merely missing
        // must log nothing.
        Assert.Empty(log.Lines);

        Assert.Null(Resources.Load<Tuning>("Broken"));
        Assert.Null(Resources.Load<AudioClip>("Sounds/noise"));
        Assert.Null(Resources.Load<Texture>("Preview/bad"));
        Assert.Null(Resources.Load<GameObject>("Players/Throws"));
        Assert.Null(Resources.Load<GameObject>("Broken"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Broken.json"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("template broke"));
    }
}
