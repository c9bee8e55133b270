using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Props;

/// <summary>An explosion felt as well as seen: the view shakes and flashes warm when the effect is shown.</summary>
public sealed class BlastFeedback : Component
{
    /// <summary>How far the view is thrown, in world units.</summary>
    internal float shake = 0.45f;

    protected override void OnEnable()
    {
        RenderSettings.Shake(shake);
        RenderSettings.Flash(new Color(1f, 0.92f, 0.7f, 0.45f), 0.35f);
    }
}
