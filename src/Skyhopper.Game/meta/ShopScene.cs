/*
 * Runs the shop screen from opening to closing. OnEnable gathers the cells, copies the catalogue,
 * builds one preview model per skin and gives each cell its skin; Update then keeps the dots and
 * arrows in step with the scroll position. A cell that changes the worn skin reports through
 * OnSelect to OnItemSelected, which refreshes the grid and switches the preview. Random unlocks,
 * paid or by advertisement, meet in UnlockRandom, which calls the cell's own Unlock so that the
 * same report follows.
 */
using System.Globalization;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Game.Meta;

/// <summary>
/// The skin shop: a paged grid of the catalogue (nine a page) beside a turning model of the worn skin.
/// Owned skins are worn with a click; a random new skin costs coins or an advertisement; an advertisement
/// also pays coins. Closing reloads the level, so it starts in the worn skin.
/// </summary>
public sealed class ShopScene : Core.Scene
{
    public const int ItemsPerPage = 9;

    /// <summary>
    /// Shares its index with playerSkins: cell i shows skin i and lies on page i / ItemsPerPage.
    /// </summary>
    public readonly List<ShopItemView> itemViews = new();
    internal int rewardCoinAmount = 500;
    internal Button? unlockButton;
    internal Button? unlockByAdButton;
    internal Button? getCoinButton;
    internal Text? priceText;
    internal Text? coinText;
    internal Transform? previewTransform;
    internal ModelPreview? preview;
    public readonly List<PlayerSkin> playerSkins = new();
    /// <summary>
    /// Keyed by skin name. A skin whose model cannot be loaded has no entry, so ShowPreview then
    /// hides every model.
    /// </summary>
    public readonly Dictionary<string, GameObject> previewModels = new();
    internal ScrollView? scroll;
    internal GameObject[] dots = Array.Empty<GameObject>();
    internal GameObject[] navs = Array.Empty<GameObject>();
    internal int pageCount = 1;

    [NotCopied]
    private OnEvent? onCoinChange;

    [NotCopied]
    private Action<bool>? onCoinReward;

    [NotCopied]
    private Action<bool>? onSkinReward;

    /// <summary>True when the grid pages sideways (more skins than one page holds).</summary>
    public bool Paging { get; private set; }

    protected override void OnDestroy() => ShopManager.ReleaseShownSkinModels();

    protected override void OnEnable()
    {
        itemViews.Clear();
        GameObject.GetComponentsInChildren(itemViews);
        playerSkins.Clear();
        if (ShopManager.Instance is { shopData: { } data })
        {
            playerSkins.AddRange(data.skinList);
        }

        // Must come after playerSkins is filled and before ShowPreview, which only switches models
        // already in previewModels.
        BuildPreviews();
        for (int i = 0; i < itemViews.Count; i++)
        {
            ShopItemView view = itemViews[i];
            // Cells beyond the catalogue are hidden. Skins beyond the last cell get none, and
            // UnlockRandom does not give those out.
            if (i >= playerSkins.Count)
            {
                view.GameObject.SetActive(false);
                continue;
            }

            // Assigned rather than added, so enabling the scene again does not stack a second
            // call.
            view.OnSelect = OnItemSelected;
            view.Init(playerSkins[i].ToString());
        }

        ShowPreview(ShopManager.Instance?.CurrentSkin ?? "");
        if (priceText is not null)
        {
            priceText.Value = ShopManager.UNLOCK_RANDOM_PRICE.ToString(CultureInfo.InvariantCulture);
        }

        pageCount = Math.Max(1, scroll?.ItemCount ?? 1);
        // Nine skins stay on one fixed page; ten need paging, provided the scroll view really has
        // a second page.
        Paging = playerSkins.Count > ItemsPerPage && pageCount > 1;
        if (scroll is not null)
        {
            scroll.Enabled = Paging;
        }

        RefreshUI();
        // Binds to the overload that takes the event's arguments, and is kept so that OnDisable
        // can remove the same delegate.
        onCoinChange ??= RefreshUI;
        EventManager.Instance?.AddListener(GameEvent.OnCoinChange, onCoinChange);
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnCoinChange, onCoinChange);
        }
    }

    protected override void Update()
    {
        // A negative CurrentItem, or no scroll view, counts as the first page.
        int page = scroll is { CurrentItem: >= 0 } s ? s.CurrentItem : 0;
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i].SetActive(Paging && i < pageCount);
            if (dots[i].Transform.ChildCount > 0)
            {
                // The dot's first child is the mark of the current page.
                dots[i].Transform.GetChild(0).GameObject.SetActive(i == page);
            }
        }

        // The first arrow leads back and the second forward, and each hides at its end: of 3
        // pages, page 0 hides the first and page 2 the second.
        if (navs.Length == 2)
        {
            navs[0].SetActive(Paging && page > 0);
            navs[1].SetActive(Paging && page < pageCount - 1);
        }
    }

    public void RefreshUI(GameEvent e, object? sender, object? parameter) => RefreshUI();

    public void RefreshUI()
    {
        int coins = Profile.Instance?.Coins ?? 0;
        if (unlockButton is not null)
        {
            unlockButton.Interactable = coins >= ShopManager.UNLOCK_RANDOM_PRICE;
        }

        if (coinText is not null)
        {
            coinText.Value = coins.ToString(CultureInfo.InvariantCulture);
        }

        // Jumps to the page of the worn skin: cell 13 gives 13 / 9 = 1, the second page. Since
        // this method also answers OnCoinChange, a change of coins brings the grid back to that
        // page. Hidden cells are passed over.
        for (int i = 0; i < itemViews.Count; i++)
        {
            if (itemViews[i].GameObject.ActiveSelf && itemViews[i].IsSelected())
            {
                scroll?.ScrollToItem(i / ItemsPerPage, instant: true);
                break;
            }
        }
    }

    public void ChangePage(int num)
    {
        if (scroll is null || !Paging)
        {
            return;
        }

        int page = Math.Max(scroll.CurrentItem, 0);
        // Only the sign of num counts: a positive value goes one page on, zero or a negative one
        // goes one page back, however large it is.
        scroll.ScrollToItem(num > 0 ? page + 1 : page - 1);
    }

    public void OnItemSelected(string id)
    {
        // Every cell is refreshed, because the one worn before has to lose its mark as the new one
        // gains it.
        for (int i = 0; i < itemViews.Count; i++)
        {
            itemViews[i].Refresh();
        }

        ShowPreview(id);
    }

    /// <summary>Shows the model of <paramref name="id"/> and hides the others (all of them for a skin without a model).</summary>
    public void ShowPreview(string id)
    {
        foreach (KeyValuePair<string, GameObject> model in previewModels)
        {
            model.Value.SetActive(model.Key == id);
        }
    }

    public void UnlockRandomByPrice()
    {
        // UnlockRandom takes the price without looking at the balance, so the check has to be made
        // here.
        if ((Profile.Instance?.Coins ?? 0) < ShopManager.UNLOCK_RANDOM_PRICE)
        {
            return;
        }

        UnlockRandom(charge: true);
        RefreshUI();
    }

    /// <summary>A random new skin for an advertisement; the advertisement pays for it, so no coins are taken.</summary>
    public void UnlockRandomByRV()
    {
        onSkinReward ??= earned =>
        {
            if (earned)
            {
                UnlockRandom(charge: false);
                RefreshUI();
            }
        };
        Ads.ShowRewardedAd(onSkinReward, "");
    }

    public void GetCoin()
    {
        onCoinReward ??= earned =>
        {
            if (earned && Profile.Instance is { } profile)
            {
                profile.Coins += rewardCoinAmount;
            }
        };
        Ads.ShowRewardedAd(onCoinReward, "coin_in_shop");
    }

    public void Close()
    {
        SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
        SceneMaster.Instance?.CloseScene(SceneID.Shop);
    }

    /// <summary>Gives a skin not owned yet and wears it; answers it, or <see cref="PlayerSkin.Default"/> when none is left (nothing is charged then).</summary>
    public PlayerSkin UnlockRandom(bool charge)
    {
        if (ShopManager.Instance is not { } shop)
        {
            return PlayerSkin.Default;
        }

        PlayerSkin skin = shop.RandomNewSkin();
        if (skin == PlayerSkin.Default)
        {
            return skin;
        }

        // The cell is looked up before any coins are taken, so a skin without a cell ends the
        // purchase at no cost.
        ShopItemView? view = itemViews.Find(v => v.Id == skin.ToString());
        if (view is null)
        {
            return PlayerSkin.Default;
        }

        if (charge && Profile.Instance is { } profile)
        {
            profile.Coins -= ShopManager.UNLOCK_RANDOM_PRICE;
        }

        // Stores the skin as owned and worn, then calls OnSelect, which refreshes the grid and the
        // preview through OnItemSelected.
        view.Unlock();
        MissionProgress.Post(MissionProgress.GetSkins, 1);
        return skin;
    }

    private void BuildPreviews()
    {
        previewModels.Clear();
        if (previewTransform is null || ShopManager.Instance is not { } shop)
        {
            return;
        }

        // Runs from the last child to the first, so the remaining indexes stay right even if a
        // child leaves the list as it is destroyed.
        for (int i = previewTransform.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(previewTransform.GetChild(i).GameObject);
        }

        foreach (PlayerSkin skin in playerSkins)
        {
            string name = skin.ToString();
            // A name listed twice gets one model; a second would replace the first in the
            // dictionary and leave it beyond ShowPreview's reach.
            if (shop.GetSkinModel(skin) is { } template && !previewModels.ContainsKey(name))
            {
                previewModels[name] = DisplayModel.Create(template, previewTransform, name);
            }
        }

        if (preview is not null)
        {
            // The preview gets the parent of all the models, so changing skins only means
            // switching children on and off.
            preview.Model = previewTransform.GameObject;
        }
    }
}
