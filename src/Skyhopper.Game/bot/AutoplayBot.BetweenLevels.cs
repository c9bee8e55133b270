using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Play;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Screens;

namespace Skyhopper.Game.Bot;

public sealed partial class AutoplayBot
{
    // The screens between levels: the reward skin is let go, one chest is opened with the key, then on to the next level.
    private Gameplay? promptLevel;
    private Rate? rate;
    private StorageNoticeView? storageNotice;

    // The rating prompt of a level is put off, as a player in a hurry would.
    private bool RatePromptShown(Gameplay g)
    {
        if (g != promptLevel)
        {
            promptLevel = g;
            rate = GameObject.FindObjectOfType<Rate>();
            storageNotice = GameObject.FindObjectOfType<StorageNoticeView>();
        }

        return rate is { content.ActiveInHierarchy: true };
    }

    // A notice about the stored data lies over the building controls; it is read and closed first, as a player would.
    private Button? StorageNoticeOk() =>
        storageNotice is { Showing: not null } notice ? notice.Transform.FindDeep("OK")?.GameObject.GetComponent<Button>() : null;

    private bool PassBetweenLevels()
    {
        if (GameObject.FindObjectOfType<RewardSkin>() is { } reward)
        {
            Press(reward.Transform.FindDeep("SkipButton")?.GameObject.GetComponent<Button>());
            return true;
        }

        if (GameObject.FindObjectOfType<ChestRoom>() is not { } room)
        {
            return false;
        }

        if (room.closeButton is { ActiveInHierarchy: true } close)
        {
            Press(close.GetComponent<Button>());
        }
        else if (room.chests.Find(c => !c.IsOpen) is { } chest)
        {
            Press(chest.Child(1)?.GetComponent<Button>());
        }

        return true;
    }

    // Holds the pointer on a shown button for a few frames after a short look, then lets go.
    private void Press(Button? button)
    {
        if (phase != Phase.BetweenLevels)
        {
            phase = Phase.BetweenLevels;
            step = 0;
        }

        if (button is not { GameObject.ActiveInHierarchy: true, Interactable: true } || button.GetComponent<RectTransform>() is not { } rect
            || Platform.Ads.Mediation.Showing is not null)
        {
            step = 0;
            return;
        }

        step = step > ContinueDelayFrames + 6 ? 0 : step + 1;
        frame.PointerPosition = rect.ScreenRect.Center;
        frame.PointerHeld = step > ContinueDelayFrames && step <= ContinueDelayFrames + 3;
    }
}
