namespace Skyhopper.Engine.Timing;

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : IWaitable
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;

    public bool KeepWaiting => condition();
}
