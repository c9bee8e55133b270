namespace Skyhopper.Engine.Timing;

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : IWaitable
{
    private readonly Func<bool> condition;

    /// <summary>Waits while <paramref name="condition"/> holds (asked once a frame).</summary>
    public WaitWhile(Func<bool> condition) => this.condition = condition;

    /// <inheritdoc/>
    public bool KeepWaiting => condition();
}
