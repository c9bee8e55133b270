using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Screens;

/// <summary>The lose screen: says why, pays out, and offers a revive or a skip for a rewarded advertisement, or a retry.</summary>
public sealed class LoseUI : EndScreen
{
    /// <summary>Shown when the character died with fuel left.</summary>
    internal GameObject? deathGO;

    /// <summary>Shown when the fuel ran out.</summary>
    internal GameObject? emptyFuelGO;

    /// <summary>Shown instead of the other two when the body flew past the finish.</summary>
    internal GameObject? overshootGO;

    [NotCopied]
    private Action<bool>? onRevive;

    [NotCopied]
    private Action<bool>? onSkip;

    protected override float Delay => 2.5f;

    protected override void Show()
    {
        if (Gameplay.Instance is not { IsWin: false } gameplay)
        {
            return;
        }

        float f = gameplay.Tube?.Amount ?? 0f;
        bool overshot = gameplay.Character?.LossReason == "overshoot";
        overshootGO?.SetActive(overshot);
        deathGO?.SetActive(!overshot && f > 0.1f);
        emptyFuelGO?.SetActive(!overshot && f < 0.1f);
        Ads.ShowInterstitial(null, "level_lose");
        PayAndShow(Profile.Instance?.LevelNumber ?? 1);
    }

    public void Revive()
    {
        onRevive ??= earned =>
        {
            if (earned)
            {
                Gameplay.Instance?.Revive();
                Hide();
            }
        };
        Ads.ShowRewardedAd(onRevive, "");
    }

    public void OnSkipClicked()
    {
        onSkip ??= earned =>
        {
            if (earned)
            {
                Hide();
                AddLevel();
                SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
            }
        };
        Ads.ShowRewardedAd(onSkip, "");
    }

    public void OnNextClicked()
    {
        Hide();
        SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
    }
}
