using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Core;

/// <summary>Pulses the dots beneath it one after another, on real time so it moves while the game is paused.</summary>
public sealed class LoadingSpinner : Component
{
    /// <summary>Seconds for one pulse to travel across all dots.</summary>
    internal float period = 0.9f;

    [NotCopied]
    private readonly List<Image> dots = new();

    protected override void OnEnable()
    {
        dots.Clear();
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<Image>() is { } dot)
            {
                dots.Add(dot);
            }
        }
    }

    protected override void Update()
    {
        if (dots.Count == 0 || period <= 0f)
        {
            return;
        }

        float phase = (float)(Time.UnscaledTime / period % 1.0) * dots.Count;
        for (int i = 0; i < dots.Count; i++)
        {
            float distance = MathF.Abs(phase - i - 0.5f);
            distance = MathF.Min(distance, dots.Count - distance);
            dots[i].Opacity = 0.3f + 0.7f * MathF.Max(0f, 1f - distance);
        }
    }
}
