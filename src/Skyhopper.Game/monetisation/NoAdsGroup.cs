using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Monetisation;

/// <summary>Shows the buy button to players without no-ads when first shown; the restore button stays hidden.</summary>
public sealed class NoAdsGroup : Component
{
    public GameObject? noAdsButton;
    public GameObject? restoreButton;

    protected override void Start()
    {
        noAdsButton?.SetActive(Profile.Instance is not { VIP: true });
        restoreButton?.SetActive(false);
    }
}
