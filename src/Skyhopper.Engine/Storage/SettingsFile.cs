using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Skyhopper.Engine.Logging;

namespace Skyhopper.Engine.Storage;

/// <summary>
/// Reads and writes the settings file. A write goes to a temporary file in the same folder, is
/// flushed to disk and then renamed over the old file, so a crash leaves the old or the new file.
/// </summary>
internal static class SettingsFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    /// <summary>Test hook: runs after the temporary file is complete and before it replaces the old one.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    public static string TempPath(string path) => path + ".tmp";

    /// <summary>Largest settings file read; anything bigger is left alone as unreadable.</summary>
    public const int MaxBytes = 8 << 20;

    /// <summary>Reads the file into <paramref name="values"/>. A missing file is empty. What cannot be read is set aside key by key with a copy of the file kept; a file that cannot be read at all, or whose copy could not be made, is left untouched and the answer forbids writing over it.</summary>
    public static SettingsLoad Load(string path, Dictionary<string, SettingsValue> values)
    {
        values.Clear();
        TryDelete(TempPath(path));
        byte[]? bytes;
        try
        {
            bytes = SafeFile.ReadIfExists(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Stored settings file '{path}' cannot be read ({e.Message}); it is left as it is and nothing will be saved");
            return new SettingsLoad(CanSave: false, "Your saved progress could not be read, so this session will not be saved. The file was left untouched: " + path);
        }

        if (bytes is null)
        {
            return SettingsLoad.Sound;
        }

        List<string> setAside = SettingsParser.Parse(bytes, values);
        if (setAside.Count == 0)
        {
            return SettingsLoad.Sound;
        }

        string what = string.Join(", ", setAside);
        if (DamagedCopies.Keep(path, bytes) is { } copy)
        {
            Log.Warning($"Stored settings file '{path}' is damaged; set aside: {what}; the damaged file was kept as '{copy}'");
            return new SettingsLoad(CanSave: true, "Some saved settings were damaged and have been reset. A copy of the old file was kept: " + copy);
        }

        Log.Warning($"Stored settings file '{path}' is damaged; set aside: {what}; no copy could be kept, so it is left as it is and nothing will be saved");
        return new SettingsLoad(CanSave: false, "Your saved progress is damaged and no copy could be made, so this session will not be saved. The file was left untouched: " + path);
    }

    /// <summary>Writes every value atomically and durably; answers false (and logs) when the disk refused.</summary>
    public static bool Save(string path, Dictionary<string, SettingsValue> values)
    {
        string temp = TempPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                CreateFolder(folder);
            }

            byte[] bytes = Serialize(values);
            TryDelete(temp);
            using (var stream = new FileStream(temp, CreateOptions()))
            {
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
                }

                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            if (!string.IsNullOrEmpty(folder))
            {
                Posix.SyncFolder(folder);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Stored settings could not be written to '{path}': {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    internal static byte[] Serialize(Dictionary<string, SettingsValue> values)
    {
        using var buffer = new MemoryStream();
        // Relaxed escaping keeps stored JSON texts readable in the file; it is never embedded in a page.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            WriteSection(w, values, "ints", SettingsValueKind.Int);
            WriteSection(w, values, "floats", SettingsValueKind.Float);
            WriteSection(w, values, "strings", SettingsValueKind.Text);
            w.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static void WriteSection(Utf8JsonWriter w, Dictionary<string, SettingsValue> values, string name, SettingsValueKind kind)
    {
        w.WriteStartObject(name);
        foreach (KeyValuePair<string, SettingsValue> pair in values)
        {
            SettingsValue v = pair.Value;
            if (v.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case SettingsValueKind.Int:
                    w.WriteNumber(pair.Key, v.Int);
                    break;
                case SettingsValueKind.Float when float.IsFinite(v.Float):
                    w.WriteNumber(pair.Key, v.Float);
                    break;
                case SettingsValueKind.Float:
                    w.WriteString(pair.Key, v.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    w.WriteString(pair.Key, v.Text);
                    break;
            }
        }

        w.WriteEndObject();
    }

    private static FileStreamOptions CreateOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        return options;
    }

    private static void CreateFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, OwnerOnlyFolder);
        }
    }

    internal static void TryDelete(string path)
    {
        try
        {
            // Also covers a folder that does not exist yet, where File.Delete would throw.
            if (!File.Exists(path))
            {
                return;
            }

            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove '{path}': {e.Message}");
        }
    }
}
