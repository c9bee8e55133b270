/*
 * Shows a level progress bar during play. Gameplay.Update writes the static Value, and Update here
 * copies it into the slider. Awake fills the labels and hides the first child, which the start and
 * end events then show and hide through delegates registered while the component is enabled.
 */
using System.Globalization;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Play;

/// <summary>During the run: a bar from this level's number to the next, filled by the run's progress.</summary>
public sealed class LevelProgress : Component
{
    internal Text? currentLevelText;
    internal Text? nextLevelText;

    [NotCopied]
    private GameObject? content;

    [NotCopied]
    private Slider? slider;

    [NotCopied]
    private OnEvent? onStart;

    [NotCopied]
    private OnEvent? onEnd;

    static LevelProgress() => EngineState.RegisterModule("LevelProgress", () => Value = 0f);

    /// <summary>Distance travelled / level length, written every frame of play; not clamped.</summary>
    public static float Value { get; set; }

    protected override void Awake()
    {
        // Without a profile the level counts as 1, so the labels read 1 and 2.
        int n = (Profile.Instance?.LevelNumber ?? 1);
        if (currentLevelText is not null)
        {
            currentLevelText.Value = n.ToString(CultureInfo.InvariantCulture);
        }

        if (nextLevelText is not null)
        {
            nextLevelText.Value = (n + 1).ToString(CultureInfo.InvariantCulture);
        }

        // Only the child is hidden: this object stays active, so it can still hear the start event
        // and run Update.
        content = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        content?.SetActive(false);
        slider = GameObject.GetComponentInChildren<Slider>(includeInactive: true);
        if (slider is not null)
        {
            slider.Value = 0f;
        }
    }

    protected override void OnEnable()
    {
        // Each delegate is created once and kept, so OnDisable removes the same instance that was
        // added; a fresh lambda would not match it.
        onStart ??= (_, _, _) => SetVisible(true);
        onEnd ??= (_, _, _) => SetVisible(false);
        EventManager.Instance?.AddListener(GameEvent.OnLevelStart, onStart);
        EventManager.Instance?.AddListener(GameEvent.OnLevelEnd, onEnd);
    }

    protected override void OnDisable()
    {
        if (EventManager.HasInstance && EventManager.Instance is { } bus)
        {
            bus.RemoveEvent(GameEvent.OnLevelStart, onStart);
            bus.RemoveEvent(GameEvent.OnLevelEnd, onEnd);
        }
    }

    protected override void Update()
    {
        // A revived run returns to play without a start announcement: bring the bar back.
        if (content is { ActiveSelf: false } && Gameplay.Instance is { IsPlaying: true })
        {
            content.SetActive(true);
        }

        // While the bar is hidden the slider is left alone and keeps its last value.
        if (slider is not null && slider.GameObject.ActiveInHierarchy)
        {
            slider.Value = Value;
        }
    }

    public void SetVisible(bool value) => content?.SetActive(value);
}
