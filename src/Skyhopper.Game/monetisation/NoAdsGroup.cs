using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Monetisation;

/// <summary>Shows the buy button only to players without no-ads (when first shown and after a purchase); the restore button stays hidden.</summary>
public sealed class NoAdsGroup : Component
{
    internal GameObject? noAdsButton;
    internal GameObject? restoreButton;

    /// <summary>Shows or hides the buy button by the profile's no-ads flag.</summary>
    public void Refresh()
    {
        noAdsButton?.SetActive(Profile.Instance is not { VIP: true });
        restoreButton?.SetActive(false);
    }

    /// <summary>Refreshes every group on screen (after a purchase).</summary>
    public static void RefreshAll()
    {
        foreach (NoAdsGroup group in GameObject.FindObjectsOfType<NoAdsGroup>())
        {
            group.Refresh();
        }
    }

    protected override void Start() => Refresh();
}
