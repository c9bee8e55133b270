using System.Globalization;
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Screens;

/// <summary>What this run has picked up, under the coin counter: the coins it will pay ("+N") and the key, once taken.</summary>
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
        int coins = Statistic.EarnedCoin;
        if (coins == shown || coinText is null)
        {
            return;
        }

        bool grew = coins > shown && shown >= 0;
        shown = coins;
        coinText.GameObject.SetActive(coins > 0);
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
