using System.Numerics;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Bot;

/// <summary>
/// Plays a level through the same input a person gives: drags rockets from their box onto free
/// attachment points, presses the start button, then holds the pointer and steers the joystick
/// toward the finish, letting go to drop onto the best multiplier box.
/// </summary>
public sealed partial class AutoplayBot : IInputSource
{
    private const int DragFrames = 14;
    private readonly List<DragObject> parts = new();
    private readonly List<Anchor> anchors = new();
    private InputFrame frame;
    private Phase phase = Phase.Wait;
    private int step;
    private int placed;
    private DragObject? carrying;
    private Vector2 from;
    private Vector2 to;

    private enum Phase
    {
        Wait,
        Grab,
        Drag,
        Settle,
        PressStart,
        ReleaseStart,
        Fly,
        Continue,
        BetweenLevels,
    }

    /// <summary>How many rockets the bot puts on the body.</summary>
    public int RocketsToPlace { get; set; } = 2;

    /// <summary>When set, the bot holds this joystick direction for the whole flight (tests use it to fly badly on purpose).</summary>
    public Vector2? FixedJoystick { get; set; }

    /// <summary>The bot stops after placing the rockets and never presses start.</summary>
    public bool StopBeforeStart { get; set; }

    /// <summary>On the end screen the bot presses NEXT after a win and RETRY after a loss (never an advertisement).</summary>
    public bool ContinueAfterEnd { get; set; } = true;

    /// <summary>Height above the local ground the bot tries to fly at.</summary>
    public float CruiseHeight { get; set; } = 5f;

    /// <summary>Frames the bot reads the end screen before pressing on (half a second, as a person reads the payout).</summary>
    public int EndScreenFrames { get; set; } = ContinueDelayFrames;

    public void Read(ref InputFrame f)
    {
        Think();
        f = frame;
    }

    private void Think()
    {
        Gameplay? g = Gameplay.Instance;
        Camera? cam = Camera.Main;
        if ((g is null || g.state == Gameplay.GameState.End) && ContinueAfterEnd && PassBetweenLevels())
        {
            return;
        }

        if (g is null || cam is null)
        {
            Reset();
            return;
        }

        if (RatePromptShown(g))
        {
            Press(rate!.content!.Transform.FindDeep("LaterButton")?.GameObject.GetComponent<Button>());
            return;
        }

        if (!g.IsPlaying && StorageNoticeOk() is { } ok)
        {
            Press(ok);
            return;
        }

        if (g.IsBuilding)
        {
            if (phase == Phase.BetweenLevels)
            {
                phase = Phase.Wait;
                step = 0;
            }

            Build(g, cam);
        }
        else if (g.IsPlaying)
        {
            if (!OnTrampoline(g))
            {
                Fly(g);
            }
        }
        else
        {
            frame.PointerHeld = false;
            frame.Joystick = Vector2.Zero;
            if (g.state == Gameplay.GameState.WarmUp)
            {
                Reset();
            }
            else if (g.state == Gameplay.GameState.End && ContinueAfterEnd)
            {
                Continue();
            }
        }
    }

    /// <summary>
    /// Lets go of the objects of a level whose scene has just gone; until the bot next thinks they would
    /// keep the whole old level reachable. The next level finds its own.
    /// </summary>
    public void ForgetLevel()
    {
        promptLevel = null;
        rate = null;
        storageNotice = null;
        screen = null;
        carrying = null;
        parts.Clear();
        anchors.Clear();
    }

    private void Reset()
    {
        phase = Phase.Wait;
        step = 0;
        placed = 0;
        carrying = null;
        screen = null;
        targets.Clear();
        targetsFound = false;
        frame = default;
    }

    private void Build(Gameplay g, Camera cam)
    {
        step++;
        switch (phase)
        {
            case Phase.Wait:
                frame.PointerHeld = false;
                if (step > 6 && g.TakesBuildingInput)
                {
                    phase = placed >= RocketsToPlace || NextPart(g) is null ? Phase.PressStart : Phase.Grab;
                    step = 0;
                }

                break;
            case Phase.Grab:
                carrying = NextPart(g);
                Anchor? anchor = carrying is null ? null : FreeAnchor(g);
                if (carrying is null || anchor is null)
                {
                    phase = Phase.PressStart;
                    break;
                }

                from = Screen(cam, carrying.Transform.Position);
                to = Screen(cam, anchor.Transform.Position);
                frame.PointerPosition = from;
                frame.PointerHeld = true;
                phase = Phase.Drag;
                step = 0;
                break;
            case Phase.Drag:
                frame.PointerHeld = true;
                frame.PointerPosition = Vector2.Lerp(from, to, Math.Min(1f, step / (float)DragFrames));
                if (step > DragFrames + 2)
                {
                    frame.PointerHeld = false;
                    placed++;
                    phase = Phase.Settle;
                    step = 0;
                }

                break;
            case Phase.Settle:
                frame.PointerHeld = false;
                if (carrying is null || !carrying.Moving)
                {
                    phase = Phase.Wait;
                    step = 0;
                }

                break;
            case Phase.PressStart:
                if (StopBeforeStart)
                {
                    frame.PointerHeld = false;
                    break;
                }

                if (g.startButton is { ActiveInHierarchy: true } button && button.GetComponent<RectTransform>() is { } rt && step > 2)
                {
                    frame.PointerPosition = rt.ScreenRect.Center;
                    frame.PointerHeld = true;
                    phase = Phase.ReleaseStart;
                    step = 0;
                }

                break;
            case Phase.ReleaseStart:
                if (step > 3)
                {
                    frame.PointerHeld = false;
                }

                break;
        }
    }

    private DragObject? NextPart(Gameplay g)
    {
        for (int i = 0; i < g.boxItems.Count; i++)
        {
            BoxItem box = g.boxItems[i];
            box.Refresh();
            foreach (DragObject part in box.items)
            {
                if (!part.Moving && part.Transform.Parent == box.Transform)
                {
                    return part;
                }
            }
        }

        return null;
    }

    // The hips point first (the push stays near the body's centre), then the legs, then the rest.
    private Anchor? FreeAnchor(Gameplay g)
    {
        anchors.Clear();
        if (g.Character is null)
        {
            return null;
        }

        g.Character.GameObject.GetComponentsInChildren(anchors);
        Anchor? best = null;
        float bestScore = float.MaxValue;
        Vector3 hips = g.Character.hips?.Transform.Position ?? g.Character.Transform.Position;
        foreach (Anchor a in anchors)
        {
            parts.Clear();
            a.GameObject.GetComponentsInChildren(parts);
            if (parts.Count > 0)
            {
                continue;
            }

            float score = Vector3.DistanceSquared(a.Transform.Position, hips);
            if (score < bestScore)
            {
                bestScore = score;
                best = a;
            }
        }

        return best;
    }

    private static Vector2 Screen(Camera cam, Vector3 world)
    {
        Vector3 s = CameraMath.WorldToScreenPoint(cam, world);
        return new Vector2(s.X, s.Y);
    }
}
