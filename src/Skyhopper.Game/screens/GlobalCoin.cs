using System.Globalization;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Screens;

/// <summary>The coin and gem counters, kept up to date on every change.</summary>
public sealed class GlobalCoin : Component
{
    internal Text? coinText;
    internal Text? gemText;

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
        if (coinText is not null)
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
