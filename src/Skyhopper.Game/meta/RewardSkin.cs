/*
 * Shows one skin and gives it away for a watched advertisement. OnEnable fixes the skin in
 * skinInProgress and builds its model; OnClaimClick later unlocks that same skin, and OnSkipClick
 * only closes.
 */
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Game.Meta;

/// <summary>
/// Offers the skin whose progress just filled, for an advertisement. Showing it starts the next skin's
/// progress at once, so a skip still uses up this skin's turn.
/// </summary>
public sealed class RewardSkin : Core.Scene
{
    internal Transform? skinWraper;
    internal ModelPreview? preview;
    internal PlayerSkin skinInProgress;

    [NotCopied]
    private Action<bool>? onReward;

    protected override void OnDestroy() => ShopManager.ReleaseShownSkinModels();

    protected override void OnEnable()
    {
        // Must be read before CreateNewSkinProgress below moves on to the next skin. The field
        // keeps the offered skin for the claim.
        skinInProgress = ShopManager.Instance?.SkinInProgress(Profile.Instance?.UnlockSkinIndex ?? 0) ?? PlayerSkin.Default;
        if (skinWraper is not null && ShopManager.Instance?.GetSkinModel(skinInProgress) is { } template)
        {
            GameObject model = DisplayModel.Create(template, skinWraper, skinInProgress.ToString());
            if (preview is not null)
            {
                preview.Model = model;
            }
        }

        Profile.Instance?.CreateNewSkinProgress();
    }

    public void OnClaimClick()
    {
        // Built once, but reads skinInProgress when it runs, so it unlocks the skin shown at that
        // time. If the advertisement was not earned, the offer stays open.
        onReward ??= earned =>
        {
            if (earned)
            {
                ShopManager.Instance?.Unlock(skinInProgress, equip: true);
                MissionProgress.Post(MissionProgress.GetSkins, 1);
                Close();
            }
        };
        Ads.ShowRewardedAd(onReward, "progress_skin");
    }

    public void OnSkipClick() => Close();

    public void Close() => SceneMaster.Instance?.CloseScene(SceneID.RewardSkin);
}
