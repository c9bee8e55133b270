using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using System.Text.Json;
using Skyhopper.Engine.Storage;

namespace Skyhopper.Game.Core;

/// <summary>
/// Owner of the player's persistent progress. Holds one <see cref="UserData"/> in memory, loaded when
/// the service is created, and writes it as JSON under <see cref="SAVE_NAME"/>: once at the end of a
/// frame in which something changed, and when the app is paused or quits.
/// </summary>
public sealed class Profile : Singleton<Profile>
{
    public const string SAVE_NAME = "user.dat";

    internal UserData data = new();
    private bool needSave;

    /// <summary>True once the record has been loaded.</summary>
    public bool Initialized { get; private set; }

    public bool VIP
    {
        get => data.vip;
        set
        {
            data.vip = value;
            needSave = true;
        }
    }

    /// <summary>Reading answers the stored flag; setting always clears it and saves at once.</summary>
    public bool FirstOpen
    {
        get => data.firstOpen;
        set
        {
            data.firstOpen = false;
            SaveData();
        }
    }

    public bool RateShowed
    {
        get => data.rateShowed;
        set
        {
            data.rateShowed = value;
            needSave = true;
        }
    }

    /// <summary>Never negative; every change posts <see cref="GameEvent.OnCoinChange"/> after storing.</summary>
    public int Coins
    {
        get => data.coins;
        set
        {
            data.coins = Math.Max(value, 0);
            needSave = true;
            EventManager.Instance?.PostNotification(GameEvent.OnCoinChange, this);
        }
    }

    /// <summary>Every change posts <see cref="GameEvent.OnGemChange"/> after storing.</summary>
    public int Gem
    {
        get => data.gem;
        set
        {
            data.gem = value;
            needSave = true;
            EventManager.Instance?.PostNotification(GameEvent.OnGemChange, this);
        }
    }

    /// <summary>The level the player is on, counting from 1.</summary>
    public int LevelNumber
    {
        get => data.level;
        set
        {
            data.level = value;
            needSave = true;
        }
    }

    /// <summary>
    /// Puts the player on <paramref name="level"/> without playing the levels between (the debug panel,
    /// --level): levels jumped over ahead do not count as passed, levels passed below the new one still do.
    /// </summary>
    public void JumpToLevel(int level)
    {
        data.passedFrom = level > data.level ? level : Math.Min(data.passedFrom, level);
        LevelNumber = level;
    }

    /// <summary>True for a level the player was put past without playing it.</summary>
    public bool JumpedOver(int level) => level < data.passedFrom;

    public float SkinProgress
    {
        get => data.skinProgress;
        set
        {
            data.skinProgress = value;
            needSave = true;
        }
    }

    public int UnlockSkinIndex => data.unlockSkinIndex;

    public int KeyAmount
    {
        get => data.keyAmount;
        set
        {
            data.keyAmount = value;
            needSave = true;
        }
    }

    /// <summary>True when a change waits for the end-of-frame save.</summary>
    public bool NeedSave => needSave;

    /// <summary>Starts the next skin-unlock progression from empty.</summary>
    public void CreateNewSkinProgress()
    {
        data.skinProgress = 0f;
        data.unlockSkinIndex++;
        needSave = true;
    }

    public void Init()
    {
        LoadData();
        Initialized = true;
    }

    public void RequestSave() => needSave = true;

    /// <summary>
    /// Reads the stored record; a missing one gives the default record with a warning. A damaged one
    /// gives the default record too, after a copy of its text is kept and the player is told.
    /// Numbers no play could produce (a level below 1) are brought back into range.
    /// </summary>
    public void LoadData()
    {
        UserData? loaded = null;
        bool stored = StoredSettings.HasKey(SAVE_NAME);
        try
        {
            if (stored)
            {
                loaded = JsonRecord.Deserialize<UserData>(StoredSettings.GetString(SAVE_NAME));
            }
            else
            {
                loaded = new UserData();
                Log.Warning("Init game data!");
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // A damaged record is replaced by a fresh one; its text is kept aside below.
            Log.Warning(SAVE_NAME + ": damaged record (" + e.Message + "); starting from a fresh one");
        }

        if (loaded is null && stored)
        {
            StoredSettings.KeepDamagedValue(SAVE_NAME, "Your saved progress (coins, level, keys)");
        }

        loaded ??= new UserData();
        loaded.ownedSkins ??= new List<PlayerSkin>();
        loaded.level = Math.Max(loaded.level, 1);
        loaded.coins = Math.Max(loaded.coins, 0);
        loaded.passedFrom = Math.Clamp(loaded.passedFrom, 0, loaded.level);
        data = loaded;
    }

    /// <summary>Writes the record now; a failing write is logged, and the next change, pause or quit writes again.</summary>
    public void SaveData()
    {
        try
        {
            StoredSettings.SetString(SAVE_NAME, JsonRecord.Serialize(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning(SAVE_NAME + ": progress not saved (" + e.Message + ")");
        }
    }

    /// <summary>
    /// Deletes the record files of older builds, then erases every stored setting (not only the
    /// profile's). The records in memory stay and are written again at the next save.
    /// </summary>
    public void ClearUserData()
    {
        foreach (string name in new[] { SAVE_NAME, "shop_save" })
        {
            try
            {
                string path = Path.Combine(Application.DataPath, name);
                if (File.Exists(path))
                {
                    File.Delete(path);
                }
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }

        StoredSettings.DeleteAll();
    }

    protected override void Awake() => Init();

    protected override void LateUpdate()
    {
        if (needSave)
        {
            SaveData();
            needSave = false;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveData();
        }
    }

    protected override void OnApplicationQuit()
    {
        data.firstOpen = false;
        SaveData();
        base.OnApplicationQuit();
    }
}
