/*
 * Plays the notices for finished missions one at a time. Each frame Update looks at noticeQueue,
 * which OnMissionComplete fills, and if no notice is up it takes one mission, fills the parts that
 * exist and starts PlayNotice. The showing flag holds back the rest until OnShowComplete clears
 * it.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;

namespace Skyhopper.Game.Meta;

public sealed partial class Achievement
{
    public const float NoticeSeconds = 2.4f;

    internal GameObject? notice;
    internal Text? missionName;
    internal Text? missionDesc;
    internal Image? missionIcon;
    internal GameObject? menu;
    internal bool showing;

    /// <summary>Shows the menu; the menu's rows refresh themselves when it opens.</summary>
    public void OpenMenu()
    {
        if (Initialized)
        {
            menu?.SetActive(true);
        }
    }

    public void CloseMenu() => menu?.SetActive(false);

    /// <summary>The pop-up has finished; the next waiting notice may show.</summary>
    public void OnShowComplete()
    {
        showing = false;
        notice?.SetActive(false);
    }

    protected override void Update()
    {
        if (showing || noticeQueue.Count == 0)
        {
            return;
        }

        Mission m = noticeQueue.Dequeue();
        showing = true;
        if (missionName is not null)
        {
            missionName.Value = m.achievement.name;
        }

        if (missionDesc is not null)
        {
            missionDesc.Value = Describe(m);
        }

        if (missionIcon is not null)
        {
            missionIcon.Sprite = Icon(m);
        }

        PlayNotice();
    }

    // Drops in from the top edge, stays a moment, and goes back up.
    private void PlayNotice()
    {
        // With nothing to move, no tween would report the end, so the turn ends here; otherwise
        // showing would stay true and block the queue.
        if (notice?.GetComponent<RectTransform>() is not { } rect)
        {
            OnShowComplete();
            return;
        }

        notice.SetActive(true);
        float shown = rect.AnchoredPosition.Y > 0 ? rect.AnchoredPosition.Y : 12f;
        // A notice 100 high hides at Y = -120.
        var hidden = new Vector2(rect.AnchoredPosition.X, -rect.SizeDelta.Y - 20f);
        var visible = new Vector2(rect.AnchoredPosition.X, shown);
        rect.AnchoredPosition = hidden;
        Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, visible, 0.35f).SetRealTime().SetLink(notice);
        // Both tweens are created together, so the delay includes the 0.35 second drop: the notice
        // rests for about 2.05 seconds.
        Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, hidden, 0.35f)
            .SetDelay(NoticeSeconds)
            .SetRealTime()
            .SetLink(notice)
            .OnComplete(() =>
            {
                // The next PlayNotice reads its resting place from the current position; left at
                // the hidden, negative Y, it would fall back to 12.
                rect.AnchoredPosition = visible;
                OnShowComplete();
            });
    }
}
