using System.Globalization;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Screens;

/// <summary>The coin and gem counters, kept up to date on every change (the coins may be held at a count for a while).</summary>
public sealed class GlobalCoin : Component
{
    internal Text? coinText;
    internal Text? gemText;

    [NotCopied]
    private bool holding;

    /// <summary>The coin counter shows <paramref name="count"/> and ignores coin changes until <see cref="ReleaseCoins"/>.</summary>
    public void HoldCoins(string count)
    {
        holding = true;
        if (coinText is not null)
        {
            coinText.Value = count;
        }
    }

    /// <summary>The coin counter follows the profile again.</summary>
    public void ReleaseCoins()
    {
        holding = false;
        SetCoins();
    }

    /// <summary>What the coin counter shows.</summary>
    public string CoinsShown => coinText?.Value ?? "";

    [NotCopied]
    private OnEvent? onCoin;

    [NotCopied]
    private OnEvent? onGem;

    [NotCopied]
    private OnEvent? onPreview;

    protected override void OnEnable()
    {
        onCoin ??= (_, _, _) => SetCoins();
        onGem ??= (_, _, _) => SetGems();
        onPreview ??= (_, _, p) =>
        {
            if (coinText is not null)
            {
                coinText.Value = Convert.ToString(p, CultureInfo.InvariantCulture) ?? "";
            }
        };
        if (EventManager.Instance is { } bus)
        {
            bus.AddListener(GameEvent.OnCoinChange, onCoin);
            bus.AddListener(GameEvent.OnGemChange, onGem);
            bus.AddListener(GameEvent.OnPreviewCoin, onPreview);
        }

        SetCoins();
        SetGems();
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance && EventManager.Instance is { } bus)
        {
            bus.RemoveEvent(GameEvent.OnCoinChange, onCoin);
            bus.RemoveEvent(GameEvent.OnGemChange, onGem);
            bus.RemoveEvent(GameEvent.OnPreviewCoin, onPreview);
        }
    }

    private void SetCoins()
    {
        if (coinText is not null && !holding)
        {
            coinText.Value = (Profile.Instance?.Coins ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetGems()
    {
        if (gemText is not null)
        {
            gemText.Value = (Profile.Instance?.Gem ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }
}
