namespace Skyhopper.Engine.Timing;

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : IWaitable
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public bool KeepWaiting => !condition();
}
