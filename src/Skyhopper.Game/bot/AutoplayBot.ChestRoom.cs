using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Meta;

namespace Skyhopper.Game.Bot;

public sealed partial class AutoplayBot
{
    // Frames between two presses in the chest room: a chest's opening plays out before the next press.
    private const int ChestPressFrames = 60;

    private int chestStep;

    // After a won level with a key: open one chest with the key, then press NEXT LEVEL. Never an advertisement.
    private void InChestRoom()
    {
        if (GameObject.FindObjectOfType<ChestRoom>() is not { } room || Platform.Ads.Mediation.Showing is not null)
        {
            chestStep = 0;
            return;
        }

        chestStep++;
        Button? target = room.closeButton is { ActiveInHierarchy: true } close ? close.GetComponent<Button>() : null;
        if (target is null && room.KeyAmount > 0)
        {
            foreach (ChestItemView chest in room.chests)
            {
                if (!chest.IsOpen && chest.chest?.GetComponent<Button>() is { } closed)
                {
                    target = closed;
                    break;
                }
            }
        }

        if (target?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        int phaseFrame = chestStep % ChestPressFrames;
        frame.PointerPosition = rect.ScreenRect.Center;
        frame.PointerHeld = phaseFrame is > 30 and <= 33;
    }
}
