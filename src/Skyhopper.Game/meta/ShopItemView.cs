/*
 * Shows one skin in the shop grid and turns a click into wearing it or asking for an
 * advertisement. Init ties the cell to a skin name; Refresh then reads ownership, advertisement
 * lock and worn state from ShopManager and switches the mark objects to match. The
 * OnInteractiveSkin event updates the new mark alone, so whoever owns the cells must call Refresh
 * on them when the worn skin changes, as ShopScene does through OnSelect.
 */
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Game.Meta;

/// <summary>One cell of the shop's grid: a skin's picture with its owned, locked, worn, advertisement and new marks.</summary>
public sealed class ShopItemView : Component
{
    internal string Id = "";
    internal Image? icon;
    internal GameObject? ownedObject;
    internal GameObject? lockedObject;
    internal GameObject? selectedObject;
    internal GameObject? rvLockObject;
    internal GameObject? newObject;
    internal Button? button;

    /// <summary>Called with the skin's name when it becomes the worn skin.</summary>
    internal Action<string>? OnSelect;

    [NotCopied]
    private OnEvent? onSkinChange;

    [NotCopied]
    private Action? onClick;

    [NotCopied]
    private Action<bool>? onReward;

    /// <summary>
    /// A name that does not parse falls back to Default, so IsOwned then answers for Default while
    /// the other checks compare Id itself.
    /// </summary>
    public PlayerSkin Skin => Enum.TryParse(Id, out PlayerSkin s) ? s : PlayerSkin.Default;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        onClick = OnClick;
        button?.OnClick.AddListener(onClick);
    }

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable hands RemoveEvent the same delegate that was added.
        onSkinChange ??= (_, _, _) => UpdateNew();
        EventManager.Instance?.AddListener(GameEvent.OnInteractiveSkin, onSkinChange);
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnInteractiveSkin, onSkinChange);
        }
    }

    public void Init(string id)
    {
        Id = id;
        if (icon is not null)
        {
            icon.Sprite = ShopManager.Instance?.GetSkinPreview(id);
        }

        Refresh();
        UpdateNew();
    }

    public bool IsOwned() => ShopManager.Instance?.Owned(Skin) ?? false;

    public bool IsSelected() => ShopManager.Instance?.CurrentSkin == Id;

    public void Refresh()
    {
        bool marked = ShopManager.Instance?.IsRvLock(Id) ?? false;
        bool owned = IsOwned();
        // An unowned skin with an advertisement lock shows ownedObject together with rvLockObject;
        // lockedObject is left for skins that are neither.
        ownedObject?.SetActive(marked || owned);
        lockedObject?.SetActive(!marked && !owned);
        selectedObject?.SetActive(IsSelected());
        rvLockObject?.SetActive(marked && !owned);
        UpdateNew();
    }

    public void OnClick()
    {
        if (ShopManager.Instance is not { } shop)
        {
            return;
        }

        // Ownership is tested first because Unlock leaves the name in rvLocks. A skin that is
        // neither owned nor locked to an advertisement ignores the click.
        if (IsOwned())
        {
            // The worn skin is set before OnSelect runs, because the listener refreshes the cells
            // from it.
            shop.CurrentSkin = Id;
            OnSelect?.Invoke(Id);
        }
        else if (shop.IsRvLock(Id))
        {
            onReward ??= earned =>
            {
                if (earned)
                {
                    ShopManager.Instance?.Unlock(Skin, equip: true);
                    OnSelect?.Invoke(Id);
                    Refresh();
                }
            };
            Ads.ShowRewardedAd(onReward, "get_skin_in_shop");
        }
    }

    /// <summary>Owns and wears this skin.</summary>
    public void Unlock()
    {
        if (ShopManager.Instance is { } shop)
        {
            shop.Unlock(Skin, equip: true);
            shop.CurrentSkin = Id;
        }

        OnSelect?.Invoke(Id);
    }

    private void UpdateNew() => newObject?.SetActive(ShopManager.Instance?.IsNew(Id) ?? false);
}
