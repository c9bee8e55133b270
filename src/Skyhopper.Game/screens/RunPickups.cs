using System.Globalization;
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Screens;

/// <summary>What this run has picked up, under the coin counter: the coins it will pay ("+N", until they are paid) and the key, once taken.</summary>
public sealed class RunPickups : Component
{
    private const int CachedCounts = 200;

    internal Text? coinText;
    internal GameObject? keyBadge;

    [NotCopied]
    private string[]? labels;

    [NotCopied]
    private int shown = -1;

    [NotCopied]
    private Action? onKey;

    protected override void Awake()
    {
        // The labels are made once with the level, so picking up coins in flight allocates nothing.
        labels = new string[CachedCounts + 1];
        for (int i = 0; i <= CachedCounts; i++)
        {
            labels[i] = "+" + (i * 10).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnable()
    {
        onKey ??= ShowKey;
        Key.Collected += onKey;
        keyBadge?.SetActive(Key.Holding);
    }

    protected override void OnDisable() => Key.Collected -= onKey;

    protected override void Update()
    {
        if (coinText is null)
        {
            return;
        }

        int coins = Statistic.EarnedCoin;

        // Once an end screen has paid the run out, its dialog names the payout and the coins fly into the
        // counter: a "+N" beside them would only repeat it, or disagree after a revive. A revived run shows it again.
        bool paidOut = RunPayout.Paid > 0 && RunPayout.Paid >= coins * 10 && Gameplay.Instance is not { IsPlaying: true };
        bool visible = coins > 0 && !paidOut;
        if (coinText.GameObject.ActiveSelf != visible)
        {
            coinText.GameObject.SetActive(visible);
        }

        if (coins == shown)
        {
            return;
        }

        bool grew = coins > shown && shown >= 0;
        shown = coins;
        coinText.Value = coins <= CachedCounts ? labels![coins] : "+" + (coins * 10).ToString(CultureInfo.InvariantCulture);
        if (grew)
        {
            Pop(coinText.Transform);
        }
    }

    private void ShowKey()
    {
        if (keyBadge is not null)
        {
            keyBadge.SetActive(true);
            Pop(keyBadge.Transform);
        }
    }

    private static void Pop(Transform t)
    {
        t.KillTweens();
        t.LocalScale = new Vector3(1.35f);
        t.TweenScale(Vector3.One, 0.25f).SetLink(t.GameObject);
    }
}
