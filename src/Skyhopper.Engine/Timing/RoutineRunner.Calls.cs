/*
 * Keeps pending calls in one list and runs those that are due once per RunCalls. A run first moves
 * the list into a scratch list, so actions may schedule or cancel calls while it is being walked.
 * Calls not yet due and repeating ones go back to the pending list; finished, cancelled and
 * ownerless-by-destruction ones are emptied and pooled for Schedule to reuse.
 */
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Timing;

/// <summary>Delayed and repeating calls, run after the frame's updates on the main thread.</summary>
internal sealed partial class RoutineRunner
{
    private readonly List<DelayedCall> calls = new();
    private readonly List<DelayedCall> callScratch = new();
    private readonly Stack<DelayedCall> callPool = new();

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game or real time.</summary>
    public void Delay(Action action, float seconds, bool realTime) => Schedule(null, action, seconds, -1f, realTime);

    /// <summary>
    /// A rate of zero or less means the call runs once; the delay counts in game time, so it stands
    /// still at time scale 0.
    /// </summary>
    public void Invoke(Component owner, Action action, float delay, float rate) => Schedule(owner, action, delay, rate, false);

    public void CancelInvokes(Component owner)
    {
        Cancel(calls, owner);
        // During a run the owner's remaining calls sit in the scratch list, so both lists must be
        // searched.
        Cancel(callScratch, owner);
    }

    public bool IsInvoking(Component owner) => AnyLive(calls, owner) || AnyLive(callScratch, owner);

    // The call lets go of its action and owner at once (they may belong to a level being left); it is pooled at the next run.
    private static void Cancel(List<DelayedCall> list, Component owner)
    {
        foreach (DelayedCall call in list)
        {
            if (call.Owner == owner)
            {
                call.Cancelled = true;
                call.Action = null;
                call.Owner = null;
            }
        }
    }

    private static bool AnyLive(List<DelayedCall> list, Component owner)
    {
        foreach (DelayedCall call in list)
        {
            if (call.Owner == owner && !call.Cancelled)
            {
                return true;
            }
        }

        return false;
    }

    private static bool OwnerLive(Component owner) => owner.Exists && owner.GameObject.ActiveInHierarchy;

    private void Schedule(Component? owner, Action action, float delay, float rate, bool realTime)
    {
        DelayedCall call = callPool.Count > 0 ? callPool.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Action = action;
        call.Rate = rate;
        call.RealTime = realTime;
        call.Cancelled = false;
        // A negative delay counts as zero. The due time belongs to the clock chosen by RealTime,
        // and RunCalls must compare it with that same clock.
        call.Due = (realTime ? Time.RealtimeSinceStartup : Time.GameTime) + Math.Max(0f, delay);
        calls.Add(call);
    }

    private void RunCalls()
    {
        if (calls.Count == 0)
        {
            return;
        }

        callScratch.AddRange(calls);
        calls.Clear();
        foreach (DelayedCall call in callScratch)
        {
            double now = call.RealTime ? Time.RealtimeSinceStartup : Time.GameTime;
            // An owner that is merely inactive does not hold its call back; only a destroyed one
            // does.
            if (!call.Cancelled && now >= call.Due - Tolerance && (call.Owner is null || call.Owner.Exists))
            {
                try
                {
                    call.Action!();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }

                if (call.Rate > 0f && !call.Cancelled)
                {
                    // Adding to the due time rather than to now avoids drift. A late call catches
                    // up once per run: due 1.0, rate 0.05, now 1.1 gives due 1.05, so it fires
                    // again next run.
                    call.Due += call.Rate;
                    calls.Add(call);
                    continue;
                }

                // Marks a call that has fired for pooling below; without this it would be queued
                // again.
                call.Cancelled = true;
            }

            if (call.Cancelled || (call.Owner is not null && !call.Owner.Exists))
            {
                call.Action = null;
                call.Owner = null;
                callPool.Push(call);
            }
            else
            {
                calls.Add(call);
            }
        }

        callScratch.Clear();
    }
}
