/*
 * Runs one visit to the chest room. OnEnable resets the visit, picks which opening wins and
 * prepares the best prize, so it must run before any chest is opened. A tap goes through OpenChest
 * and costs a key; a watched advertisement goes through OpenChestByRV and OpenChestFromUI and
 * costs none. Both end in Reveal, which chooses the content, shows it, grants it and counts the
 * opening. The buttons follow from the key amount, openCount and openedByAd.
 */
using System.Globalization;
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Game.Meta;

/// <summary>
/// The room reached by winning a level with its key: one key opens one chest; more keys, and openings
/// without a key, are offered for advertisements while fewer than three chests are open. The second or
/// third opening holds the best prize, a skin not owned yet (or many coins when none is left). The way
/// on always leads to a freshly loaded next level.
/// </summary>
public sealed class ChestRoom : Core.Scene
{
    /// <summary>
    /// Limits when more keys and advertisement openings are offered; OpenChest itself checks only
    /// the keys.
    /// </summary>
    public const int MaxOpenings = 3;

    internal Transform? chestWraper;
    public readonly List<ChestItemView> chests = new();
    internal Transform? previewWraper;
    internal GameObject? gemsModel;
    internal Image? key;
    internal Text? keyText;
    internal Image? prizePicture;
    internal GameObject? getMoreKeyButton;
    internal GameObject? closeButton;
    internal Text? gemText;
    internal GameObject? guideText;
    internal GameObject? surprise;
    internal GameObject? itemPreview;
    internal PlayerSkin rewardSkin;
    internal ChestItemData bestPrize = new(0);
    internal int openCount;
    /// <summary>
    /// Counted from zero and compared with openCount before it rises: 1 means the second opening.
    /// </summary>
    internal int bestPrizeIndex = 2;

    [NotCopied]
    private OnEvent? onCoinChange;

    [NotCopied]
    private Action<bool>? onMoreKey;

    /// <summary>
    /// Set by the first opening through an advertisement; for the rest of the visit RefreshButton
    /// keeps the chests' advertisement buttons hidden.
    /// </summary>
    [NotCopied]
    private bool openedByAd;

    protected override void Awake()
    {
        chests.Clear();
        chestWraper?.GameObject.GetComponentsInChildren(chests, includeInactive: true);
    }

    protected override void OnDestroy() => ShopManager.ReleaseShownSkinModels();

    protected override void OnEnable()
    {
        onCoinChange ??= (_, _, _) => ShowCoins();
        EventManager.Instance?.AddListener(GameEvent.OnCoinChange, onCoinChange);
        ShowCoins();

        Statistic.HoldingKey = false;
        // Sets the amount instead of adding to it, so each visit starts with exactly one key
        // whatever the profile held.
        SetKeys(1);
        openCount = 0;
        openedByAd = false;
        // The upper bound is exclusive, so this gives 1 or 2 and the first opening never holds the
        // best prize.
        bestPrizeIndex = GameRandom.Shared.Next(1, 3);
        ChooseBestPrize();
        foreach (ChestItemView chest in chests)
        {
            chest.SetData(new ChestItemData(0), isSpecial: false);
        }

        // Needs the new key amount and the cleared counters: with one key and nothing open, only
        // the guide text shows.
        RefreshButton();
        Analytics.LogEvent("enter_chest_room");
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnCoinChange, onCoinChange);
        }
    }

    public int KeyAmount => Profile.Instance?.KeyAmount ?? 0;

    public void OpenChest(ChestItemView chest)
    {
        if (chest.IsOpen)
        {
            return;
        }

        if (KeyAmount <= 0)
        {
            tarnwick.Utils.Toast("Need more key");
            return;
        }

        SetKeys(KeyAmount - 1);
        Reveal(chest);
        RefreshButton();
    }

    public void OpenChestByRV(ChestItemView chest)
    {
        if (chest.IsOpen)
        {
            return;
        }

        Ads.ShowRewardedAd(earned =>
        {
            if (earned)
            {
                OpenChestFromUI(chest);
            }
        }, "open_chest");
    }

    /// <summary>
    /// Checks IsOpen again because the chest may have been opened while the advertisement ran. No
    /// key is spent.
    /// </summary>
    public void OpenChestFromUI(ChestItemView chest)
    {
        if (chest.IsOpen)
        {
            return;
        }

        Reveal(chest);
        openedByAd = true;
        closeButton?.SetActive(true);
        guideText?.SetActive(false);
        chest.Child(4)?.SetActive(false);
        foreach (ChestItemView c in chests)
        {
            c.Child(5)?.SetActive(false);
        }

        // A key bought with no closed chest left would open nothing.
        if (openCount >= MaxOpenings)
        {
            getMoreKeyButton?.SetActive(false);
        }
    }

    public void GetMoreKey()
    {
        // Built once and reused. The key amount is read when the advertisement ends, not when it
        // was asked for.
        onMoreKey ??= earned =>
        {
            if (earned)
            {
                SetKeys(KeyAmount + 1);
                RefreshButton();
            }
        };
        Ads.ShowRewardedAd(onMoreKey, "more_key");
    }

    /// <summary>Grants a chest's content: a skin is owned and worn at once (its coins are not paid); coins are added.</summary>
    public void ClaimData(ChestItemData content)
    {
        // Skin and display model must both be present; otherwise the content is paid out as coins.
        if (content.itemId is { } skin && content.itemPreview is not null)
        {
            ShopManager.Instance?.Unlock(skin, equip: true);
            MissionProgress.Post(MissionProgress.GetSkins, 1);
        }
        else if (Profile.Instance is { } profile)
        {
            profile.Coins += content.gem;
        }
    }

    public void RefreshButton()
    {
        bool moreKeys = KeyAmount <= 0 && openCount < MaxOpenings;
        getMoreKeyButton?.SetActive(moreKeys);
        closeButton?.SetActive(openCount > 0);
        // Read back after the line above has set it. A missing close button counts as not shown,
        // so the guide text can still appear.
        bool closeShown = closeButton is { ActiveSelf: true };
        guideText?.SetActive(!closeShown && !moreKeys);
        foreach (ChestItemView chest in chests)
        {
            chest.Child(5)?.SetActive(moreKeys && !openedByAd && !chest.IsOpen);
        }
    }

    /// <summary>
    /// Asks for the gameplay reload before closing this room, and also closes the skin offer in
    /// case it is open.
    /// </summary>
    public void Close()
    {
        SceneMaster? scenes = SceneMaster.Instance;
        scenes?.CloseScene(SceneID.RewardSkin);
        scenes?.ReloadScene(SceneID.Gameplay);
        scenes?.CloseScene(SceneID.ChestRoom);
    }

    private void Reveal(ChestItemView chest)
    {
        // Must be read before openCount rises at the end of this method.
        bool best = openCount == bestPrizeIndex;
        // Ordinary chests hold 50, 100, 150, 200 or 250 coins.
        ChestItemData content = best ? bestPrize : new ChestItemData(50 * GameRandom.Shared.Next(1, 6));
        // Only a skin gets the surprise pop-up. It grows for 0.3 seconds and shrinks to nothing
        // after 3; it is not switched off but left at scale zero.
        if (best && content.itemPreview is not null && surprise is not null)
        {
            GameObject pop = surprise;
            pop.SetActive(true);
            pop.Transform.LocalScale = Vector3.Zero;
            pop.Transform.TweenScale(Vector3.One, 0.3f).SetLink(pop);
            pop.Transform.TweenScale(Vector3.Zero, 0.3f).SetDelay(3f).SetLink(pop);
        }

        // SetData stores the content and shows the chest closed; Open then reads that content to
        // decide between skin and coins, so the order matters.
        chest.SetData(content, isSpecial: best);
        chest.Open();
        ClaimData(content);
        openCount++;
        MissionProgress.Post(MissionProgress.OpenChests, 1);
    }

    private void ChooseBestPrize()
    {
        // The model of an earlier visit is destroyed first, otherwise two would stand in the same
        // place.
        if (itemPreview is not null)
        {
            GameObject.Destroy(itemPreview);
            itemPreview = null;
        }

        // PlayerSkin.Default stands for no skin left to win and leads to the coin prize below.
        rewardSkin = ShopManager.Instance?.RandomNewSkin() ?? PlayerSkin.Default;
        GameObject? template = rewardSkin == PlayerSkin.Default ? null : ShopManager.Instance?.GetSkinModel(rewardSkin);
        if (template is not null && previewWraper is not null)
        {
            itemPreview = DisplayModel.Create(template, previewWraper, rewardSkin.ToString());
            // Runs after the model is created, so that its new objects are moved to the interface
            // layer too.
            tarnwick.Utils.SetLayerRecursively(previewWraper.GameObject, UiLayers.UI);
            itemPreview.Transform.LocalPosition = Vector3.Zero;
            itemPreview.Transform.LocalRotation = Quaternion.Identity;
            // The template's X scale is used for all three axes.
            itemPreview.Transform.LocalScale = new Vector3(template.Transform.LocalScale.X);
            bestPrize = new ChestItemData(10, rewardSkin, itemPreview);
            gemsModel?.SetActive(false);
        }
        else
        {
            // Gives 500 to 1000 coins in steps of 100.
            bestPrize = new ChestItemData(100 * GameRandom.Shared.Next(5, 11));
            gemsModel?.SetActive(true);
        }

        if (prizePicture is not null)
        {
            prizePicture.Sprite = itemPreview is null ? null : ShopManager.Instance?.GetSkinPreview(rewardSkin.ToString());
            prizePicture.GameObject.SetActive(itemPreview is not null);
        }
    }

    private void SetKeys(int amount)
    {
        if (Profile.Instance is { } profile)
        {
            profile.KeyAmount = amount;
        }

        if (key is not null)
        {
            // At zero keys the picture becomes a faint dark shape. Only the text is held at zero
            // or above; the profile gets the amount as passed.
            key.Color = amount <= 0 ? new Color(0f, 0f, 0f, 0.2f) : Color.White;
        }

        if (keyText is not null)
        {
            keyText.Value = "x" + Math.Max(amount, 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowCoins()
    {
        if (gemText is not null)
        {
            gemText.Value = (Profile.Instance?.Coins ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }
}
