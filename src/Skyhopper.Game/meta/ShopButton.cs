/*
 * Connects a button to the shop: a click opens the shop scene, and each OnInteractiveSkin event
 * makes UpdateBadge ask ShopManager again whether a skin is new.
 */
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Meta;

/// <summary>The level screen's way into the shop; its badge shows while a skin is new.</summary>
public sealed class ShopButton : Component
{
    internal GameObject? noticeAnimation;

    [NotCopied]
    private OnEvent? onSkinChange;

    [NotCopied]
    private Action? onClick;

    protected override void Awake()
    {
        onClick = OpenShop;
        GetComponent<Button>()?.OnClick.AddListener(onClick);
    }

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable removes the same delegate that was added.
        onSkinChange ??= (_, _, _) => UpdateBadge();
        EventManager.Instance?.AddListener(GameEvent.OnInteractiveSkin, onSkinChange);
        // Catches up with skin changes that happened while the button was disabled.
        UpdateBadge();
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnInteractiveSkin, onSkinChange);
        }
    }

    public void OpenShop() => SceneMaster.Instance?.OpenScene(SceneID.Shop);

    /// <summary>
    /// Without a ShopManager the badge is hidden.
    /// </summary>
    private void UpdateBadge() => noticeAnimation?.SetActive(ShopManager.Instance?.HasNew() ?? false);
}
