using System.Collections;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Timing;

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : IWaitable
{
    internal readonly Stack<IEnumerator> stack = new();

    internal Coroutine()
    {
    }

    internal Component? Owner { get; set; }

    internal WaitKind Kind { get; set; }

    internal double WakeTime { get; set; }

    internal long WaitFrame { get; set; }

    internal IWaitable? Waitable { get; set; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    bool IWaitable.KeepWaiting => !IsDone;
}
