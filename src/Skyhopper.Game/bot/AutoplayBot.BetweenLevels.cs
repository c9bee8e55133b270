using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Play;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Game.Bot;

public sealed partial class AutoplayBot
{
    // The screens between levels: the reward skin is let go, one chest is opened with the key, then on to the next level.
    private Gameplay? promptLevel;
    private Rate? rate;

    // The rating prompt of a level is put off, as a player in a hurry would.
    private bool RatePromptShown(Gameplay g)
    {
        if (g != promptLevel)
        {
            promptLevel = g;
            rate = GameObject.FindObjectOfType<Rate>();
        }

        return rate is { content.ActiveInHierarchy: true };
    }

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
