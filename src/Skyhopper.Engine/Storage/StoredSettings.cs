using Skyhopper.Engine.Hosting;

namespace Skyhopper.Engine.Storage;

/// <summary>
/// The persistent key-value store (integers, floats, texts) in one file, <see cref="FileName"/>, in
/// <see cref="Application.DataPath"/>. Changes are written once at the end of the frame in which they
/// happened, and at once on <see cref="Save"/>, on application pause and on quit. Main thread only.
/// </summary>
public static class StoredSettings
{
    /// <summary>Name of the settings file inside the data folder.</summary>
    public const string FileName = "settings.json";

    private static readonly Dictionary<string, SettingsValue> values = new(StringComparer.Ordinal);
    private static readonly object gate = new();
    private static string? loadedDataPath;
    private static string? loadedFile;
    private static bool dirty;
    private static bool retry;
    private static bool canSave = true;
    private static string? notice;

    /// <summary>The settings file in the current data folder.</summary>
    public static string FilePath => Path.Combine(Application.DataPath, FileName);

    /// <summary>Times the file has been written since the engine was last reset.</summary>
    public static int WriteCount { get; private set; }

    /// <summary>True when there are changes not yet on disk (new ones, or ones whose write failed).</summary>
    public static bool HasUnsavedChanges => dirty || retry;

    /// <summary>What the player should be told about the stored data (a damaged part was reset, or the file could not be read and this session is not saved); null when all is well.</summary>
    public static string? Notice
    {
        get
        {
            lock (gate)
            {
                EnsureLoaded();
                return notice;
            }
        }
    }

    /// <summary>True when the settings file could not be read and is left untouched: changes stay in memory for this session.</summary>
    public static bool IsReadOnly
    {
        get
        {
            lock (gate)
            {
                EnsureLoaded();
                return !canSave;
            }
        }
    }

    /// <summary>Changes made since the last write attempt; the end of the frame writes only these, so a disk that refuses is not retried every frame.</summary>
    internal static bool HasNewChanges => dirty;

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return Find(key) is { Kind: SettingsValueKind.Int } v ? v.Int : defaultValue;
        }
    }

    /// <summary>Stores an integer under <paramref name="key"/>.</summary>
    public static void SetInt(string key, int value) => Set(key, SettingsValue.Of(value));

    /// <summary>The number stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return Find(key) is { Kind: SettingsValueKind.Float } v ? v.Float : defaultValue;
        }
    }

    /// <summary>Stores a number under <paramref name="key"/>.</summary>
    public static void SetFloat(string key, float value) => Set(key, SettingsValue.Of(value));

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return Find(key) is { Kind: SettingsValueKind.Text } v ? v.Text! : defaultValue;
        }
    }

    /// <summary>Stores a text under <paramref name="key"/>.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingsValue.Of(value));
    }

    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key)
    {
        lock (gate)
        {
            return Find(key) is not null;
        }
    }

    /// <summary>Forgets the value under <paramref name="key"/>.</summary>
    public static void DeleteKey(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            if (values.Remove(key))
            {
                dirty = true;
            }
        }
    }

    /// <summary>Forgets every value.</summary>
    public static void DeleteAll()
    {
        lock (gate)
        {
            EnsureLoaded();
            if (values.Count > 0)
            {
                values.Clear();
                dirty = true;
            }
        }
    }

    /// <summary>Writes pending changes now, including changes whose earlier write failed.</summary>
    public static void Save()
    {
        lock (gate)
        {
            if ((dirty || retry) && loadedFile is not null && canSave)
            {
                dirty = false;
                retry = !SettingsFile.Save(loadedFile, values);
                if (!retry)
                {
                    WriteCount++;
                }
            }
        }
    }

    /// <summary>
    /// Keeps the text stored under <paramref name="key"/> as a time-stamped file in the data folder
    /// (its owner found it damaged and starts afresh) and tells the player; answers the copy's path.
    /// </summary>
    public static string? KeepDamagedValue(string key, string whatIsLost)
    {
        lock (gate)
        {
            EnsureLoaded();
            if (Find(key) is not { Kind: SettingsValueKind.Text } v || loadedDataPath is null)
            {
                return null;
            }

            string? copy = DamagedCopies.Keep(Path.Combine(loadedDataPath, key), System.Text.Encoding.UTF8.GetBytes(v.Text!));
            string told = copy is null ? whatIsLost + " could not be read and has been reset." : whatIsLost + " could not be read and has been reset. A copy was kept: " + copy;
            notice = notice is null ? told : notice + "\n" + told;
            return copy;
        }
    }

    /// <summary>Forgets what was read so that the next access reads the file again (pending changes are written first).</summary>
    public static void Reload()
    {
        lock (gate)
        {
            Save();
            ForgetFile();
        }
    }

    /// <summary>Mixes every stored value, in key order, into <paramref name="hash"/>.</summary>
    internal static void HashValues(ref Simulation.StateHasher hash)
    {
        lock (gate)
        {
            EnsureLoaded();
            var keys = new List<string>(values.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (string key in keys)
            {
                SettingsValue v = values[key];
                hash.Add(key).Add((ulong)v.Kind);
                switch (v.Kind)
                {
                    case SettingsValueKind.Int:
                        hash.Add((ulong)(uint)v.Int);
                        break;
                    case SettingsValueKind.Float:
                        hash.Add(v.Float);
                        break;
                    default:
                        hash.Add(v.Text!);
                        break;
                }
            }
        }
    }

    /// <summary>Test hook: forgets everything without writing, as if the process had died.</summary>
    internal static void Abandon()
    {
        lock (gate)
        {
            ForgetFile();
        }
    }

    /// <summary>The engine starts over: pending changes are written unless their folder has gone meanwhile (a test cleaned it up), then everything is forgotten.</summary>
    internal static void ResetForEngine()
    {
        lock (gate)
        {
            if (loadedDataPath is not null && !Directory.Exists(loadedDataPath))
            {
                Abandon();
            }

            Reload();
            WriteCount = 0;
        }
    }

    private static void ForgetFile()
    {
        loadedDataPath = null;
        loadedFile = null;
        dirty = retry = false;
        canSave = true;
        notice = null;
        values.Clear();
    }

    private static void Set(string key, SettingsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            if (values.TryGetValue(key, out SettingsValue old) && old == value)
            {
                return;
            }

            values[key] = value;
            dirty = true;
        }
    }

    private static SettingsValue? Find(string key)
    {
        EnsureLoaded();
        return values.TryGetValue(key, out SettingsValue v) ? v : null;
    }

    private static void EnsureLoaded()
    {
        string dataPath = Application.DataPath;
        if (ReferenceEquals(dataPath, loadedDataPath) || dataPath == loadedDataPath)
        {
            return;
        }

        if (loadedFile is not null)
        {
            Save();
        }

        loadedDataPath = dataPath;
        loadedFile = Path.Combine(dataPath, FileName);
        dirty = retry = false;
        SettingsLoad load = SettingsFile.Load(loadedFile, values);
        canSave = load.CanSave;
        notice = load.Notice;
    }
}
