namespace Skyhopper.Engine.Timing;

/// <summary>What a routine is waiting for.</summary>
internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Waitable,
}
