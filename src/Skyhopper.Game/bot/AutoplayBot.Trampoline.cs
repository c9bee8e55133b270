using System.Numerics;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Bot;

public sealed partial class AutoplayBot
{
    /// <summary>The bot taps the power bar once it reads at least this much (1 = the centre).</summary>
    public float TapPower { get; set; } = 0.9f;

    // Once a trampoline holds the body: let go of everything and tap as the swinging cursor passes the centre.
    private bool OnTrampoline(Gameplay g)
    {
        if (g.FinishLine is not Trampoline { character: not null } t)
        {
            return false;
        }

        bool tapped = frame.PointerHeld;
        frame.Joystick = Vector2.Zero;
        frame.PointerHeld = !tapped && !t.launched && t.powerBar is { } bar && bar.IsShown && bar.Value >= TapPower;
        return true;
    }
}
