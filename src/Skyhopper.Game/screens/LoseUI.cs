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

    /// <summary>Shown instead of the others when the body fell below the level's floor.</summary>
    internal GameObject? fallGO;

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
        string? reason = gameplay.Character?.LossReason;
        bool overshot = reason == "overshoot";
        bool fell = reason == "fall";
        bool other = !overshot && !fell;
        overshootGO?.SetActive(overshot);
        fallGO?.SetActive(fell);
        deathGO?.SetActive(other && f > 0.1f);
        emptyFuelGO?.SetActive(other && f < 0.1f);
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
