using System.Collections;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Timing;

/// <summary>
/// The routines and delayed calls of one engine state. Routines resume after the frame's updates
/// (frame and time waits), after each physics step, or after drawing (end of frame).
/// </summary>
internal sealed partial class RoutineRunner
{
    // Delays are floats and clocks doubles: a wait of 0.3f must end after three frames of 0.1 s.
    private const double Tolerance = 1e-6;

    /// <summary>Steps one routine may take in one resume without waiting for anything.</summary>
    private const int MaxStepsPerResume = 100_000;

    private List<Coroutine> frameWaits = new();
    private List<Coroutine> fixedWaits = new();
    private List<Coroutine> endWaits = new();
    private List<Coroutine> scratch = new();

    /// <summary>Starts a routine, optionally owned by a component (it stops when the component's object is deactivated or destroyed).</summary>
    public Coroutine Start(IEnumerator routine, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine { Owner = owner };
        if (owner is not null && !OwnerLive(owner))
        {
            Log.Warning($"Routine not started: {owner} is inactive or destroyed");
            Finish(co);
            return co;
        }

        co.stack.Push(routine);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is not null)
        {
            Finish(co);
        }
    }

    public void StopAll(Component owner)
    {
        MarkDone(frameWaits, owner);
        MarkDone(fixedWaits, owner);
        MarkDone(endWaits, owner);
        MarkDone(scratch, owner);
    }

    public void RunFrame()
    {
        RunCalls();
        Resume(ref frameWaits);
    }

    public void RunFixedStep() => Resume(ref fixedWaits);

    public void RunEndOfFrame() => Resume(ref endWaits);

    /// <summary>Marks every waiting routine done: the state is being dropped.</summary>
    public void StopEverything()
    {
        MarkAllDone(frameWaits);
        MarkAllDone(fixedWaits);
        MarkAllDone(endWaits);
        frameWaits.Clear();
        fixedWaits.Clear();
        endWaits.Clear();
        scratch.Clear();
        calls.Clear();
        callScratch.Clear();
    }

    private void Resume(ref List<Coroutine> waits)
    {
        if (waits.Count == 0)
        {
            return;
        }

        (waits, scratch) = (scratch, waits);
        List<Coroutine> batch = scratch;
        for (int i = 0; i < batch.Count; i++)
        {
            Coroutine co = batch[i];
            if (co.IsDone)
            {
                continue;
            }

            if (!Ready(co))
            {
                waits.Add(co);
                continue;
            }

            co.Waitable = null;
            Advance(co);
        }

        batch.Clear();
    }

    private static bool Ready(Coroutine co)
    {
        if (co.Kind is not (WaitKind.EndOfFrame or WaitKind.FixedStep) && co.WaitFrame >= Time.FrameCount)
        {
            return false;
        }

        return co.Kind switch
        {
            WaitKind.GameSeconds => Time.GameTime >= co.WakeTime - Tolerance,
            WaitKind.RealSeconds => Time.RealtimeSinceStartup >= co.WakeTime - Tolerance,
            WaitKind.Waitable => co.Waitable is null || !co.Waitable.KeepWaiting,
            _ => true,
        };
    }

    private void Advance(Coroutine co)
    {
        int steps = 0;
        while (!co.IsDone)
        {
            if (++steps > MaxStepsPerResume)
            {
                // A loop over finished waits or empty routines would freeze the frame; resume it next frame instead.
                Log.Warning($"A routine{(co.Owner is null ? "" : " of " + co.Owner)} kept going without waiting; it continues next frame");
                Wait(co, WaitKind.NextFrame, 0, frameWaits);
                return;
            }

            IEnumerator top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish(co);
                return;
            }

            if (co.IsDone)
            {
                // The step stopped its own routine.
                return;
            }

            if (co.Owner is not null && !OwnerLive(co.Owner))
            {
                // The step deactivated or destroyed its own object.
                Finish(co);
                return;
            }

            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    Finish(co);
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    Wait(co, WaitKind.GameSeconds, Time.GameTime + w.Seconds, frameWaits);
                    return;
                case WaitForSecondsRealtime r:
                    Wait(co, WaitKind.RealSeconds, Time.RealtimeSinceStartup + r.Seconds, frameWaits);
                    return;
                case WaitForEndOfFrame:
                    Wait(co, WaitKind.EndOfFrame, 0, endWaits);
                    return;
                case WaitForFixedUpdate:
                    Wait(co, WaitKind.FixedStep, 0, fixedWaits);
                    return;
                case IWaitable waitable:
                    if (!waitable.KeepWaiting)
                    {
                        continue;
                    }

                    co.Waitable = waitable;
                    Wait(co, WaitKind.Waitable, 0, frameWaits);
                    return;
                default:
                    Wait(co, WaitKind.NextFrame, 0, frameWaits);
                    return;
            }
        }
    }

    private void Wait(Coroutine co, WaitKind kind, double wake, List<Coroutine> list)
    {
        co.Kind = kind;
        co.WakeTime = wake;
        co.WaitFrame = Time.FrameCount;
        list.Add(co);
    }

    // A finished routine lets go of its steps and owner at once: a stopped routine of a level that is being
    // left must not keep that level alive until its wait list is next looked at.
    private static void Finish(Coroutine co)
    {
        co.IsDone = true;
        co.stack.Clear();
        co.Owner = null;
        co.Waitable = null;
    }

    private static void MarkAllDone(List<Coroutine> list)
    {
        foreach (Coroutine co in list)
        {
            Finish(co);
        }
    }

    private static void MarkDone(List<Coroutine> list, Component owner)
    {
        foreach (Coroutine co in list)
        {
            if (co.Owner == owner)
            {
                Finish(co);
            }
        }
    }
}
