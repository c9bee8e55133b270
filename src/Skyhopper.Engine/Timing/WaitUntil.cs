namespace Skyhopper.Engine.Timing;

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : IWaitable
{
    private readonly Func<bool> condition;

    /// <summary>Waits until <paramref name="condition"/> holds (asked once a frame).</summary>
    public WaitUntil(Func<bool> condition) => this.condition = condition;

    /// <inheritdoc/>
    public bool KeepWaiting => !condition();
}
