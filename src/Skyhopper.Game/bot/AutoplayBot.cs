using System.Numerics;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Play;
using Skyhopper.Game.Screens;

namespace Skyhopper.Game.Bot;

/// <summary>
/// Plays a level through the same input a person gives: drags rockets from their box onto free
/// attachment points, presses the start button, then holds the pointer and steers the joystick
/// toward the finish, letting go to drop onto the best multiplier box.
/// </summary>
public sealed class AutoplayBot : IInputSource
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
    private EndScreen? screen;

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

    // Half a second on the end screen before pressing on, as a person reads the payout.
    private const int ContinueDelayFrames = 25;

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

        if (g.IsBuilding)
        {
            Build(g, cam);
        }
        else if (g.IsPlaying)
        {
            Fly(g);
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
        frame.PointerHeld = step > ContinueDelayFrames && step <= ContinueDelayFrames + 3;
    }

    // The screens between levels: the reward skin is let go, one chest is opened with the key, then on to the next level.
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

    private void Reset()
    {
        phase = Phase.Wait;
        step = 0;
        placed = 0;
        carrying = null;
        frame = default;
    }

    private void Build(Gameplay g, Camera cam)
    {
        step++;
        switch (phase)
        {
            case Phase.Wait:
                frame.PointerHeld = false;
                if (step > 6)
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

    private void Fly(Gameplay g)
    {
        PlayerCharacterView view = new(g);
        frame.PointerPosition = new Vector2(Engine.Hosting.Screen.Width * 0.6f, Engine.Hosting.Screen.Height * 0.55f);
        if (FixedJoystick is { } fixedDirection)
        {
            frame.PointerHeld = true;
            frame.Joystick = fixedDirection;
            return;
        }

        if (!view.Valid)
        {
            frame.PointerHeld = false;
            return;
        }

        float x = view.Hips.X;
        float finishX = view.BestBoxX;
        float vx = view.Velocity.X;
        float vy = view.Velocity.Y;

        // Let go where a ballistic fall from here lands on the best box.
        float fall = MathF.Max(0f, (vy + MathF.Sqrt(MathF.Max(0f, vy * vy + 2f * 9.81f * MathF.Max(0.5f, view.Hips.Y - view.FinishY)))) / 9.81f);
        if (g.FinishLine is not null && x + vx * fall >= finishX - 0.5f)
        {
            frame.PointerHeld = false;
            frame.Joystick = Vector2.Zero;
            return;
        }

        float targetY = HighestGroundAhead(x, MathF.Max(vx, 4f), finishX - 4f) + CruiseHeight;
        float climb = Math.Clamp((targetY - view.Hips.Y) * 0.35f - vy * 0.12f, -0.6f, 1.5f);
        frame.PointerHeld = true;
        frame.Joystick = Vector2.Normalize(new Vector2(1f, climb + 0.35f));
    }

    // The top of whatever stands below the next stretch of the course (ground over a gap counts as 0).
    private static float HighestGroundAhead(float x, float speed, float limitX)
    {
        float reach = speed * 1.3f + 4f;
        float highest = float.MinValue;
        int mask = Core.GameConst.Data.environmentLayer;
        for (int i = 0; i <= 8; i++)
        {
            float sx = MathF.Min(x + reach * i / 8f, limitX);
            float top = Physics.Raycast(new Vector3(sx, 60f, 0f), -Vector3.UnitY, out RaycastHit hit, 120f, mask) ? hit.Point.Y : 0f;
            highest = MathF.Max(highest, top);
        }

        return highest;
    }

    private static Vector2 Screen(Camera cam, Vector3 world)
    {
        Vector3 s = CameraMath.WorldToScreenPoint(cam, world);
        return new Vector2(s.X, s.Y);
    }
}
