/*
 * Holds the player's skin record in memory, stores it as JSON in StoredSettings, and answers
 * questions about it. Init reads the catalogue from Resources and the record from storage; the
 * queries call EnsureInit first, while Unlock and Claim do nothing until a record is loaded. The
 * CurrentSkin setter, Unlock and Claim all finish in Changed, which posts OnInteractiveSkin and
 * saves. Models and previews are found by skin name, and screens that showed models call
 * ReleaseShownSkinModels to unload all but the worn one.
 */
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Core;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game.Meta;

/// <summary>Owns which skins the player owns and wears, which are still new, and loads each skin's model and preview.</summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    public const string SAVE_NAME = "shop_save";
    public const int UNLOCK_RANDOM_PRICE = 1500;
    public const int LEVEL_TO_UNLOCK = 4;

    private const string ModelPath = "Players/";
    private static readonly string[] SkinNames = Enum.GetNames<PlayerSkin>();

    internal ShopData? shopData;
    internal ShopSave? data;

    /// <summary>Every skin counts as owned while set (a debug switch; off unless a tester turns it on).</summary>
    public static bool DebugItem { get; set; }

    public bool Initialized { get; private set; }

    public string? CurrentSkin
    {
        get
        {
            EnsureInit();
            return data?.currentSkin;
        }

        set
        {
            EnsureInit();
            // Null is ignored, so the worn skin cannot be cleared here. The name is stored without
            // an ownership check; ShopItemView.OnClick makes that check before it sets it.
            if (data is null || value is null)
            {
                return;
            }

            data.currentSkin = value;
            data.newUnlocks.Remove(value);
            Changed();
        }
    }

    protected override void Awake() => Init();

    public void Init()
    {
        // Without this resource shopData stays null, and SkinInProgress and RandomNewSkin answer
        // Default.
        shopData = Resources.Load<string>("ShopData") is { } json ? ShopData.FromJson(json) : null;
        data = null;
        try
        {
            if (StoredSettings.HasKey(SAVE_NAME))
            {
                data = JsonRecord.Deserialize<ShopSave>(StoredSettings.GetString(SAVE_NAME));
            }
            else
            {
                data = new ShopSave();
                // With no stored record the player owns and wears the first catalogue skin. Init
                // does not save this, so the key stays absent until something calls SaveData.
                if (data.owned.Count == 0 && shopData is { skinList.Length: > 0 })
                {
                    string first = shopData.skinList[0].ToString();
                    data.owned.Add(first);
                    data.currentSkin = first;
                }

                Log.Warning("Init shop data!");
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            // An unreadable record is dropped and an empty one takes its place below. The old text
            // stays in storage until the next save overwrites it.
            data = null;
        }

        data ??= new ShopSave();
        // A stored record can hold null for a list, and the other methods call Contains, Add and
        // Remove on the lists without checking.
        data.owned ??= new List<string>();
        data.newUnlocks ??= new List<string>();
        data.rvLocks ??= new List<string>();
        Initialized = true;
    }

    public void Unlock(PlayerSkin id, bool equip)
    {
        if (data is null)
        {
            return;
        }

        string name = id.ToString();
        data.owned.Add(name);
        // A skin put on at once never counts as new; one given without wearing it keeps the new
        // mark until the CurrentSkin setter takes it off.
        if (equip)
        {
            data.currentSkin = name;
            data.newUnlocks.Remove(name);
        }
        else
        {
            data.newUnlocks.Add(name);
        }

        Changed();
    }

    public void Claim(PlayerSkin id)
    {
        if (data is null)
        {
            return;
        }

        // The name goes into rvLocks and not into owned, so the shop cell offers the skin for an
        // advertisement until Unlock adds it to owned.
        data.rvLocks.Add(id.ToString());
        data.newUnlocks.Add(id.ToString());
        Changed();
    }

    public bool Owned(PlayerSkin id)
    {
        EnsureInit();
        // With DebugItem set no skin counts as missing, so RandomNewSkin and SkinInProgress both
        // answer Default.
        return DebugItem || (data?.owned.Contains(id.ToString()) ?? false);
    }

    public bool HasNew()
    {
        EnsureInit();
        return data is { newUnlocks.Count: > 0 };
    }

    public bool IsNew(string skinName)
    {
        EnsureInit();
        return data?.newUnlocks.Contains(skinName) ?? false;
    }

    public bool IsRvLock(string skinName)
    {
        EnsureInit();
        return data?.rvLocks.Contains(skinName) ?? false;
    }

    public void SaveData()
    {
        try
        {
            StoredSettings.SetString(SAVE_NAME, JsonRecord.Serialize(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A failed write is only logged. The record in memory keeps the change, and the next
            // save tries to write all of it again.
            Log.Warning($"Could not store the skin record: {e.Message}");
        }
    }

    /// <summary>The skin the between-levels unlock progress works toward.</summary>
    public PlayerSkin SkinInProgress(int index)
    {
        if (shopData is null || shopData.skinList.Length == 0)
        {
            return PlayerSkin.Default;
        }

        PlayerSkin[] list = shopData.skinList;
        // The remainder keeps the sign of index in C#, so the length is added before a second
        // remainder. In a list of 5, index 7 gives 2 and index -1 gives 4.
        PlayerSkin wrapped = list[((index % list.Length) + list.Length) % list.Length];
        if (!Owned(wrapped))
        {
            return wrapped;
        }

        // When the indexed skin is already owned, the search starts at the head of the list, not
        // after the index. Default means that the whole catalogue is owned.
        foreach (PlayerSkin s in list)
        {
            if (!Owned(s))
            {
                return s;
            }
        }

        return PlayerSkin.Default;
    }

    public PlayerSkin RandomNewSkin()
    {
        var left = new List<PlayerSkin>();
        if (shopData is not null)
        {
            foreach (PlayerSkin s in shopData.skinList)
            {
                if (!Owned(s))
                {
                    left.Add(s);
                }
            }
        }

        // Default doubles as the answer for nothing left, and ShopScene.UnlockRandom relies on
        // that to stop before charging.
        return left.Count == 0 ? PlayerSkin.Default : left[GameRandom.Shared.Next(0, left.Count)];
    }

    public GameObject? GetSkinModel(PlayerSkin skin) => GetSkinModel(skin.ToString());

    public GameObject? GetSkinModel(string skinName) => Resources.Load<GameObject>(ModelPath + skinName);

    /// <summary>
    /// Lets go of every skin model but the worn one: the shop, the chest room and the skin offer build
    /// the others again when they show them, so skins won over a long session do not pile up.
    /// </summary>
    public void ReleaseUnwornSkinModels()
    {
        string? worn = data?.currentSkin;
        // Covers every PlayerSkin name, so models outside the catalogue are let go too. The path
        // must stay the same as in GetSkinModel, or the unload misses what was loaded.
        foreach (string name in SkinNames)
        {
            if (name != worn)
            {
                Resources.Unload<GameObject>(ModelPath + name);
            }
        }
    }

    /// <summary>Lets go of the models a screen showed as it goes (the worn one stays); the next screen that shows one builds it again.</summary>
    public static void ReleaseShownSkinModels()
    {
        if (HasInstance)
        {
            Instance?.ReleaseUnwornSkinModels();
        }
    }

    public Engine.Assets.Texture? GetSkinPreview(string skinName) => Resources.Load<Engine.Assets.Texture>("Preview/" + skinName);

    /// <summary>Debug: owns every catalogue skin, without an event or a save.</summary>
    public void UnlockAllSkin()
    {
        EnsureInit();
        if (shopData is null || data is null)
        {
            return;
        }

        foreach (PlayerSkin s in shopData.skinList)
        {
            if (!data.owned.Contains(s.ToString()))
            {
                data.owned.Add(s.ToString());
            }
        }
    }

    private void EnsureInit()
    {
        // Lets a query that arrives before Awake load the record itself.
        if (!Initialized)
        {
            Init();
        }
    }

    private void Changed()
    {
        // Callers change the record before they come here, so a listener that reads it back, such
        // as a shop cell's new mark, sees the new state.
        EventManager.Instance?.PostNotification(GameEvent.OnInteractiveSkin, this);
        SaveData();
    }
}
