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

    /// <summary>Pays what the run has not paid yet, shows it, and fades the panel in.</summary>
    protected void PayAndShow()
    {
        int due = RunPayout.TakeUnpaid();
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
