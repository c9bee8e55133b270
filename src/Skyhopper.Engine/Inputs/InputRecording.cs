using System.Numerics;
using System.Text.Json;
using Skyhopper.Engine.Storage;

namespace Skyhopper.Engine.Inputs;

/// <summary>
/// A run's inputs, frame by frame, with what is needed to start it again the same way (level,
/// seed, screen size, how it was run). Stored as JSON; runs of equal frames are stored once with a count.
/// </summary>
public sealed class InputRecording
{
    private const string Format = "skyhopper-inputs";
    private const int Version = 1;

    /// <summary>Largest recording read: about an hour of frames.</summary>
    public const int MaxBytes = 64 << 20;

    /// <summary>"headless" for a run of the bot without a window, "window" for a run in the window.</summary>
    public string Kind { get; init; } = "headless";

    /// <summary>The level the run started on; 0 for the level stored in its settings.</summary>
    public int Level { get; init; } = 1;

    /// <summary>Levels the run was asked to play (headless runs).</summary>
    public int Count { get; init; } = 1;

    /// <summary>The seed of the run's random choices.</summary>
    public int Seed { get; init; }

    /// <summary>Screen width in pixels (pointer positions are in these pixels).</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Whether house ads closed themselves, as they do for the bot.</summary>
    public bool AutoCloseAds { get; init; } = true;

    /// <summary>The stored settings the run started from (the settings file's text), or null for a fresh start.</summary>
    public string? Settings { get; init; }

    /// <summary>Every frame of the run, in order.</summary>
    public List<RecordedFrame> Frames { get; } = new();

    /// <summary>Writes the recording (never through a link, replacing an older recording of that name).</summary>
    public void Save(string path)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteString("kind", Kind);
            w.WriteNumber("level", Level);
            w.WriteNumber("count", Count);
            w.WriteNumber("seed", Seed);
            w.WriteNumber("width", Width);
            w.WriteNumber("height", Height);
            w.WriteBoolean("autoCloseAds", AutoCloseAds);
            if (Settings is not null)
            {
                w.WriteString("settings", Settings);
            }

            w.WriteStartArray("frames");
            for (int i = 0; i < Frames.Count;)
            {
                int same = 1;
                while (i + same < Frames.Count && Frames[i + same] == Frames[i])
                {
                    same++;
                }

                WriteFrame(w, same, Frames[i]);
                i += same;
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        string temp = path + ".tmp";
        File.Delete(temp);
        SafeFile.WriteNew(temp, buffer.ToArray());
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads a recording; throws <see cref="IOException"/> or <see cref="FormatException"/> with a message naming the file.</summary>
    public static InputRecording Load(string path)
    {
        byte[] bytes = SafeFile.ReadIfExists(path, MaxBytes) ?? throw new IOException($"'{path}' does not exist");
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out JsonElement format) || format.GetString() != Format)
            {
                throw new FormatException("it is not a recording of inputs");
            }

            if (root.GetProperty("version").GetInt32() != Version)
            {
                throw new FormatException($"it is a recording of version {root.GetProperty("version").GetInt32()}; this program reads version {Version}");
            }

            var recording = new InputRecording
            {
                Kind = root.GetProperty("kind").GetString() is "window" ? "window" : "headless",
                Level = Math.Clamp(root.GetProperty("level").GetInt32(), 0, int.MaxValue),
                Count = Math.Clamp(root.GetProperty("count").GetInt32(), 1, 1_000_000),
                Seed = root.GetProperty("seed").GetInt32(),
                Width = Math.Clamp(root.GetProperty("width").GetInt32(), 1, 16384),
                Height = Math.Clamp(root.GetProperty("height").GetInt32(), 1, 16384),
                AutoCloseAds = root.GetProperty("autoCloseAds").GetBoolean(),
                Settings = root.TryGetProperty("settings", out JsonElement settings) ? settings.GetString() : null,
            };
            foreach (JsonElement f in root.GetProperty("frames").EnumerateArray())
            {
                ReadFrame(f, recording.Frames);
            }

            return recording;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            throw new FormatException($"'{path}' cannot be replayed: {e.Message}", e);
        }
    }

    // [count, delta, paused, width, height, x, y, held, joyX, joyY, originX|null, originY|null, horizontal, vertical, fire, keys, scroll]
    private const int FrameFields = 17;

    private static void WriteFrame(Utf8JsonWriter w, int count, RecordedFrame frame)
    {
        InputFrame f = frame.Input;
        w.WriteStartArray();
        w.WriteNumberValue(count);
        w.WriteNumberValue(frame.Delta);
        w.WriteNumberValue(frame.Paused ? 1 : 0);
        w.WriteNumberValue(frame.Width);
        w.WriteNumberValue(frame.Height);
        w.WriteNumberValue(f.PointerPosition.X);
        w.WriteNumberValue(f.PointerPosition.Y);
        w.WriteNumberValue(f.PointerHeld ? 1 : 0);
        w.WriteNumberValue(f.Joystick.X);
        w.WriteNumberValue(f.Joystick.Y);
        if (f.JoystickOrigin is { } o)
        {
            w.WriteNumberValue(o.X);
            w.WriteNumberValue(o.Y);
        }
        else
        {
            w.WriteNullValue();
            w.WriteNullValue();
        }

        w.WriteNumberValue(f.Horizontal);
        w.WriteNumberValue(f.Vertical);
        w.WriteNumberValue(f.Fire1 ? 1 : 0);
        w.WriteNumberValue(f.KeysHeld);
        w.WriteNumberValue(f.ScrollDelta);
        w.WriteEndArray();
    }

    private static void ReadFrame(JsonElement a, List<RecordedFrame> frames)
    {
        if (a.ValueKind != JsonValueKind.Array || a.GetArrayLength() != FrameFields)
        {
            throw new FormatException($"a frame is not a list of {FrameFields} numbers");
        }

        int count = a[0].GetInt32();
        double delta = a[1].GetDouble();
        bool paused = a[2].GetInt32() != 0;
        int width = a[3].GetInt32();
        int height = a[4].GetInt32();
        if (count < 1 || count > MaxBytes || !double.IsFinite(delta) || delta < 0 || delta > 1 || width is < 1 or > 16384 || height is < 1 or > 16384)
        {
            throw new FormatException("a frame has an impossible count, time or screen size");
        }

        var f = new InputFrame
        {
            PointerPosition = new Vector2(a[5].GetSingle(), a[6].GetSingle()),
            PointerHeld = a[7].GetInt32() != 0,
            Joystick = new Vector2(a[8].GetSingle(), a[9].GetSingle()),
            JoystickOrigin = a[10].ValueKind == JsonValueKind.Null ? null : new Vector2(a[10].GetSingle(), a[11].GetSingle()),
            Horizontal = a[12].GetSingle(),
            Vertical = a[13].GetSingle(),
            Fire1 = a[14].GetInt32() != 0,
            KeysHeld = a[15].GetInt32(),
            ScrollDelta = a[16].GetSingle(),
        };
        for (int i = 0; i < count; i++)
        {
            frames.Add(new RecordedFrame(delta, f, paused, width, height));
        }
    }
}
