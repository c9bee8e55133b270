/*
 * Moves the player one step closer to the next skin and animates that step. OnEnable asks
 * ShopManager which skin is due, puts its picture on both images and calls UpdateProgress; an
 * earned advertisement calls UpdateProgress again. The new progress goes into Profile straight
 * away, while a tween brings the picture, bar and percentage up to it through Show. If the tween
 * ends at full, the RewardSkin scene opens; the progress is not set back here.
 */
using System.Globalization;
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Game.Meta;

/// <summary>
/// The next skin to earn, as a picture that fills up by a quarter every time the panel is shown (and by
/// another quarter for an advertisement). When it is full, the reward-skin screen offers the skin.
/// </summary>
public sealed class UnlockSkinPanel : Component
{
    public const float FillDelay = 0.65f;
    public const float FillSeconds = 0.95f;

    // "0%" to "100%", made once: the percentage changes every frame while the picture fills.
    private static readonly string[] Percents = MakePercents();

    internal Image? skinImageSecret;
    internal Image? fillSkinImage;
    internal Image? fillProgress;
    internal Text? textProgress;
    internal float fullProgressWidth = 190f;
    internal PlayerSkin skinInProgress;
    internal Button? getMoreButton;

    [NotCopied]
    internal Tween progressTween;

    [NotCopied]
    private Action? onMore;

    [NotCopied]
    private Action<bool>? onReward;

    protected override void Awake()
    {
        onMore = GetMorePercent;
        getMoreButton?.OnClick.AddListener(onMore);
    }

    protected override void OnEnable()
    {
        skinInProgress = ShopManager.Instance?.SkinInProgress(Profile.Instance?.UnlockSkinIndex ?? 0) ?? PlayerSkin.Default;
        Texture? picture = ShopManager.Instance?.GetSkinPreview(skinInProgress.ToString());
        if (skinImageSecret is not null)
        {
            skinImageSecret.Sprite = picture;
        }

        if (fillSkinImage is not null)
        {
            fillSkinImage.Sprite = picture;
        }

        UpdateProgress();
    }

    /// <summary>
    /// Stops the tween from drawing on a hidden panel. The step itself is kept, since
    /// UpdateProgress stores it without waiting for the tween.
    /// </summary>
    protected override void OnDisable() => progressTween.Kill();

    public void GetMorePercent()
    {
        onReward ??= earned =>
        {
            if (earned)
            {
                UpdateProgress();
            }
        };
        Ads.ShowRewardedAd(onReward, "more_unlock_percent");
    }

    public void UpdateProgress()
    {
        float start = Profile.Instance?.SkinProgress ?? 0f;
        // With LEVEL_TO_UNLOCK at 4 a step is 0.25: 0.5 becomes 0.75, and a progress already at 1
        // stays there.
        float end = Math.Clamp(start + 1f / ShopManager.LEVEL_TO_UNLOCK, 0f, 1f);
        Show(start);
        // Copied so that the completion step judges the skin this run began with. Default means
        // there is no skin left to earn, and then a full picture opens nothing.
        PlayerSkin target = skinInProgress;
        progressTween = Tween.Value(0f, 1f, FillSeconds, v => Show(start + (end - start) * v))
            .SetDelay(FillDelay)
            .OnComplete(() =>
            {
                if (end >= 1f && target != PlayerSkin.Default)
                {
                    SceneMaster.Instance?.OpenScene(SceneID.RewardSkin);
                }
            })
            .SetLink(GameObject);
        if (Profile.Instance is { } profile)
        {
            profile.SkinProgress = end;
        }

        // At full, another step would add nothing, so the advertisement button goes.
        getMoreButton?.GameObject.SetActive(end < 1f);
    }

    private void Show(float fill)
    {
        if (fillSkinImage is not null)
        {
            fillSkinImage.FillAmount = fill;
        }

        if (fillProgress is not null)
        {
            RectTransform bar = fillProgress.RectTransform;
            // The width follows the fill: 0.5 of 190 gives 95. The height is left as it was.
            bar.SizeDelta = new Vector2(fill * fullProgressWidth, bar.SizeDelta.Y);
        }

        if (textProgress is not null)
        {
            // Halves go to the even number, so a fill of 0.125 reads 12%. A value outside 0 to 100
            // has no entry in Percents and gets its text built on the spot.
            int percent = (int)Math.Round(fill * 100f, MidpointRounding.ToEven);
            textProgress.Value = percent is >= 0 and <= 100 ? Percents[percent] : percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private static string[] MakePercents()
    {
        // 101 entries, because both 0 and 100 are included.
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
