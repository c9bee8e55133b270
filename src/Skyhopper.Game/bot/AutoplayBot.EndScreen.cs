using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Screens;

namespace Skyhopper.Game.Bot;

public sealed partial class AutoplayBot
{
    // Half a second on a screen before pressing on, as a person reads it.
    private const int ContinueDelayFrames = 25;

    private EndScreen? screen;

    // On the end screen: once it has faded in and no advertisement covers it, press NEXT or RETRY.
    private void Continue()
    {
        if (phase != Phase.Continue)
        {
            phase = Phase.Continue;
            step = 0;
            screen = null;
        }

        screen ??= EndScreen.Shown();
        if (screen?.continueButton is not { GameObject.ActiveInHierarchy: true, Interactable: true } button
            || Platform.Ads.Mediation.Showing is not null
            || button.GetComponent<RectTransform>() is not { } rect)
        {
            step = 0;
            return;
        }

        step++;
        frame.PointerPosition = rect.ScreenRect.Center;
        frame.PointerHeld = step > EndScreenFrames && step <= EndScreenFrames + 3;
    }
}
