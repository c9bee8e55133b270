using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Timing;

/// <summary>A pooled delayed or repeating call.</summary>
internal sealed class DelayedCall
{
    public Component? Owner;
    public Action? Action;
    public double Due;
    public float Rate;
    public bool RealTime;
    public bool Cancelled;
}
