using System.Globalization;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Screens;

/// <summary>What the win and lose screens share: the panel, the payout text and the fade-in.</summary>
public abstract class EndScreen : Component
{
    internal CanvasGroup? canvasGroup;
    internal Text? earnedCoinText;

    /// <summary>The heading ("LEVEL 12 COMPLETE!") and the line that says how the total was made.</summary>
    internal Text? titleText;
    internal Text? breakdownText;

    /// <summary>The heading's words after the level number.</summary>
    internal string headingWords = "";

    /// <summary>The way on without an advertisement: NEXT after a win, RETRY after a loss.</summary>
    internal Button? continueButton;

    [NotCopied]
    private OnEvent? onEnd;

    [NotCopied]
    private Action? show;

    /// <summary>Game seconds from the level's end to the screen.</summary>
    protected abstract float Delay { get; }

    protected abstract void Show();

    protected override void OnEnable()
    {
        show ??= Show;
        onEnd ??= (_, _, _) => Invoke(show, Delay);
        EventManager.Instance?.AddListener(GameEvent.OnLevelEnd, onEnd);
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelEnd, onEnd);
        }
    }

    public bool IsShown => canvasGroup is { GameObject.ActiveSelf: true };

    /// <summary>The end screen on view, or none.</summary>
    public static EndScreen? Shown()
    {
        foreach (EndScreen s in GameObject.FindObjectsOfType<EndScreen>())
        {
            if (s.IsShown)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Pays what the run has not paid yet, shows it with the level it was won or lost on, and fades the panel in; answers the amount paid.</summary>
    protected int PayAndShow(int level)
    {
        if (titleText is not null)
        {
            titleText.Value = "LEVEL " + level.ToString(CultureInfo.InvariantCulture) + " " + headingWords;
        }

        int paidBefore = RunPayout.Paid;
        int due = RunPayout.TakeUnpaid();
        if (breakdownText is not null)
        {
            int pickups = Statistic.Multiplier > 0 ? Statistic.RunCoins : Statistic.EarnedCoin;
            breakdownText.Value = Breakdown(pickups, Statistic.Multiplier, Statistic.BonusFinish, paidBefore);
        }

        MissionProgress.Post(MissionProgress.CollectCoins, due / 10);
        if (earnedCoinText is not null)
        {
            earnedCoinText.Value = "+" + due.ToString(CultureInfo.InvariantCulture);
        }

        if (Profile.Instance is { } profile)
        {
            profile.Coins += due;
        }
        if (canvasGroup is not null)
        {
            CanvasGroup group = canvasGroup;
            group.GameObject.SetActive(true);
            group.Alpha = 0f;
            Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.3f).SetLink(group.GameObject);
        }

        return due;
    }

    /// <summary>
    /// How the payout was made, in the coins paid, so that it adds up to the figure above it: "120 coins   ×2"
    /// past a finish box, "160 coins + 500 bonus" after a trampoline's box (its number × 10 pickups), and
    /// "− 20 paid" for what a revived run paid when it first ended.
    /// </summary>
    internal static string Breakdown(int pickups, int multiplier, bool bonus, int paidBefore)
    {
        int coins = pickups * 10;
        string line = coins.ToString(CultureInfo.InvariantCulture) + (coins == 1 ? " coin" : " coins");
        if (multiplier > 0)
        {
            line += bonus
                ? " + " + (multiplier * 100).ToString(CultureInfo.InvariantCulture) + " bonus"
                : "   \u00D7" + multiplier.ToString(CultureInfo.InvariantCulture);
        }

        return paidBefore > 0 ? line + "  \u2212 " + paidBefore.ToString(CultureInfo.InvariantCulture) + " paid" : line;
    }

    protected void Hide() => canvasGroup?.GameObject.SetActive(false);

    protected static void AddLevel()
    {
        if (Profile.Instance is { } profile)
        {
            profile.LevelNumber += 1;
        }
    }
}
