using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Screens;

/// <summary>
/// Talks a new player through the first flight: hold to fire, then steer while holding; it warns when the
/// player holds without steering (the fuel burns standing still) and praises the first real climb. Once the
/// player has flown with steering, it is stored as learnt and never shows again.
/// </summary>
public sealed class FlightCoach : Component
{
    public const string DoneKey = "FLIGHT_TUTORIAL_DONE";
    public const string HoldText = "HOLD the mouse button (or Space) to fire the rockets";
    public const string SteerText = "Keep holding and DRAG toward where you want to fly (or use the arrows)";
    public const string WarnText = "Steer! Holding without steering burns fuel standing still";
    public const string DoneText = "Great! Now fly to the finish";

    /// <summary>Seconds of holding while steering that count as having learnt it.</summary>
    public const float SteeredSeconds = 1.2f;

    /// <summary>Seconds of holding without steering before the warning.</summary>
    public const float IdleSeconds = 0.8f;

    internal Text? line;
    internal GameObject? panel;

    private enum Step
    {
        Waiting,
        Hold,
        Steer,
        Done,
        Gone,
    }

    [NotCopied]
    private OnEvent? onStart;

    [NotCopied]
    private OnEvent? onEnd;

    private Step step;

    // Learnt in flight, stored once the level ends (or the coach goes): writing the settings file mid-flight would make garbage in play.
    private bool learntUnsaved;
    private float steered;
    private float idle;
    private float doneFor;

    /// <summary>The line on screen, or null.</summary>
    public string? Showing => panel is { ActiveSelf: true } && line is not null ? line.Value : null;

    public static bool Learnt => StoredSettings.GetInt(DoneKey, 0) > 0;

    protected override void Awake() => panel?.SetActive(false);

    protected override void OnEnable()
    {
        onStart ??= (_, _, _) => Begin();
        onEnd ??= (_, _, _) => End();
        EventManager.Instance?.AddListener(GameEvent.OnLevelStart, onStart);
        EventManager.Instance?.AddListener(GameEvent.OnLevelEnd, onEnd);
    }

    protected override void OnDisable()
    {
        StoreLearnt();
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelStart, onStart);
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelEnd, onEnd);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        bool holding = Input.PointerHeld && !Input.PointerOverUI;
        bool steering = holding && Input.Joystick.LengthSquared() > 0.09f;
        switch (step)
        {
            case Step.Hold when holding:
                Say(Step.Steer, SteerText);
                break;
            case Step.Steer:
                steered += steering ? dt : 0f;
                idle = holding && !steering ? idle + dt : 0f;
                if (steered >= SteeredSeconds)
                {
                    learntUnsaved = true;
                    Say(Step.Done, DoneText);
                }
                else if (idle >= IdleSeconds && line?.Value != WarnText)
                {
                    line!.Value = WarnText;
                    line.Color = UiStyle.Danger;
                }
                else if (steering && line?.Value == WarnText)
                {
                    line.Value = SteerText;
                    line.Color = UiStyle.Ink;
                }

                break;
            case Step.Done:
                doneFor += dt;
                if (doneFor >= 2f)
                {
                    Finish();
                }

                break;
        }
    }

    private void Begin()
    {
        if (Learnt || step != Step.Waiting)
        {
            return;
        }

        steered = idle = doneFor = 0f;
        panel?.SetActive(true);
        Say(Step.Hold, HoldText);
    }

    private void Finish()
    {
        step = Step.Gone;
        panel?.SetActive(false);
    }

    private void End()
    {
        Finish();
        StoreLearnt();
    }

    private void StoreLearnt()
    {
        if (learntUnsaved)
        {
            learntUnsaved = false;
            StoredSettings.SetInt(DoneKey, 1);
        }
    }

    private void Say(Step next, string text)
    {
        step = next;
        if (line is not null)
        {
            line.Value = text;
            line.Color = next == Step.Done ? UiStyle.PrimaryDark : UiStyle.Ink;
        }
    }
}
