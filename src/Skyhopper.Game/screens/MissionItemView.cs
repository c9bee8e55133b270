/*
 * Shows one mission as a row and pays its reward when the claim button is pressed. MissionMenu
 * hands the row its mission through Init each time the menu opens, and Refresh redraws the widgets
 * from that mission's current state. OnClaimClick pays, reports the claim to Achievement, posts a
 * notice and refreshes the row. Widgets that are not set are skipped.
 */
using System.Globalization;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Props;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Screens;

/// <summary>One row of the mission menu: the mission, its progress, and the claim button for 50 gems.</summary>
public sealed class MissionItemView : Component
{
    public const int REWARD_GEM = 50;

    internal Text? nameText;
    internal Text? descText;
    internal Text? progressText;
    internal Image? iconImage;
    internal Button? claimButton;
    internal CollectAnimation? collectAnimation;
    internal GameObject? completedObject;
    internal Mission? mission;

    [NotCopied]
    private Action? onClaim;

    protected override void Awake()
    {
        onClaim = OnClaimClick;
        claimButton?.OnClick.AddListener(onClaim);
    }

    public void Init(Mission m)
    {
        mission = m;
        Refresh();
    }

    public void Refresh()
    {
        if (mission is not { } m)
        {
            return;
        }

        if (nameText is not null)
        {
            nameText.Value = m.achievement.name;
        }

        if (descText is not null)
        {
            descText.Value = Achievement.Describe(m);
        }

        if (progressText is not null)
        {
            progressText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", m.current, m.require);
        }

        if (iconImage is not null)
        {
            iconImage.Sprite = Achievement.Icon(m);
        }

        if (claimButton is not null)
        {
            // An unfinished mission shows a button that cannot be pressed, a completed one a live
            // button, and a claimed one hides it and shows completedObject instead.
            claimButton.Interactable = m.completed;
            claimButton.GameObject.SetActive(!m.claimed);
            if (claimButton.TargetGraphic is Image face)
            {
                face.Color = m.completed ? UiStyle.Primary : UiStyle.Track;
                // Reads the face colour set just above, so that must come first; the bottom edge
                // lies 45% of the way to the darker colour.
                face.GradientBottom = Color.Lerp(face.Color, m.completed ? UiStyle.PrimaryDark : UiStyle.Ink, 0.45f);
                face.BorderColor = m.completed ? UiStyle.PrimaryDark : UiStyle.Ink;
                // The dimmed face lets its drop shadow show through: a green one would still read as "claim".
                face.ShadowColor = m.completed ? UiStyle.PrimaryDark : UiStyle.Track;
            }
        }

        completedObject?.SetActive(m.claimed);
    }

    public void OnClaimClick()
    {
        static void Pay()
        {
            // The profile is looked up when the payment runs, because with a collect animation
            // that is left to Collect; without a profile no gems are added.
            if (Profile.Instance is { } profile)
            {
                profile.Gem += REWARD_GEM;
            }
        }

        // A row without a mission, an unfinished mission and one already claimed all end here,
        // before anything is paid.
        if (mission is not { completed: true, claimed: false })
        {
            return;
        }

        if (collectAnimation is not null)
        {
            collectAnimation.Collect(Pay);
        }
        else
        {
            Pay();
        }

        if (claimButton is not null)
        {
            // Blocks further presses at once; when the service exists, Refresh below sets the
            // button again from the mission's state.
            claimButton.Interactable = false;
        }

        if (Achievement.Instance is { } service)
        {
            service.Claim(mission.achievement.id);
            EventManager.Instance?.PostNotification(GameEvent.OnMissionNotice, this, mission.achievement.id);
            Refresh();
        }
    }
}
