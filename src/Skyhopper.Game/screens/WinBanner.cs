/*
 * Listens for the level-end event while enabled and, when the run was won, fills the text and
 * springs its font size up to full. A delayed call then switches the text object off again,
 * leaving this component enabled for the next event.
 */
using System.Globalization;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Screens;

/// <summary>The multiplier a won run hit, shown big over the level the moment it is won ("WIN!" when none was hit).</summary>
public sealed class WinBanner : Component
{
    internal Text? text;

    /// <summary>Font size the banner grows to.</summary>
    public float size = 230f;

    [NotCopied]
    private OnEvent? onEnd;

    [NotCopied]
    private Action? hide;

    protected override void OnEnable()
    {
        // Cached once so that OnDisable removes the very delegate that was added; a fresh lambda
        // would not match.
        onEnd ??= (_, _, _) => Show();
        hide ??= () => text?.GameObject.SetActive(false);
        EventManager.Instance?.AddListener(GameEvent.OnLevelEnd, onEnd);
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelEnd, onEnd);
        }
    }

    private void Show()
    {
        if (text is null || Gameplay.Instance is not { IsWin: true })
        {
            return;
        }

        Text t = text;
        t.Value = Statistic.Multiplier > 0 ? "\u00D7" + Statistic.Multiplier.ToString(CultureInfo.InvariantCulture) : "WIN!";
        t.FontSize = size * 0.2f;
        t.GameObject.SetActive(true);
        // With size 230 the font starts at 46 and reaches 230 in 0.45 seconds, overshooting
        // slightly on the way because of OutBack.
        Tween.To(() => t.FontSize, v => t.FontSize = v, size, 0.45f).SetEase(Ease.OutBack).SetLink(t.GameObject);
        Invoke(hide!, 1.9f);
    }
}
