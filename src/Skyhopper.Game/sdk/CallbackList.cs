using Skyhopper.Engine.Logging;

namespace Quenby;

/// <summary>
/// A list of no-argument callbacks whose array is replaced by compare-and-swap on every change,
/// so adds and removes from any thread are never lost and raising walks a stable snapshot.
/// </summary>
public sealed class CallbackList
{
    private Action[] items = Array.Empty<Action>();

    public int Count => Volatile.Read(ref items).Length;

    public void Add(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        while (true)
        {
            Action[] old = Volatile.Read(ref items);
            var next = new Action[old.Length + 1];
            old.CopyTo(next, 0);
            next[old.Length] = callback;
            if (Interlocked.CompareExchange(ref items, next, old) == old)
            {
                return;
            }
        }
    }

    /// <summary>Removes the last matching entry; removing one that was never added is harmless.</summary>
    public void Remove(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        while (true)
        {
            Action[] old = Volatile.Read(ref items);
            int at = Array.LastIndexOf(old, callback);
            if (at < 0)
            {
                return;
            }

            var next = new Action[old.Length - 1];
            Array.Copy(old, 0, next, 0, at);
            Array.Copy(old, at + 1, next, at, old.Length - at - 1);
            if (Interlocked.CompareExchange(ref items, next, old) == old)
            {
                return;
            }
        }
    }

    /// <summary>Empties the list and answers what it held.</summary>
    public Action[] TakeAll() => Interlocked.Exchange(ref items, Array.Empty<Action>());

    /// <summary>Calls every callback of the current snapshot in order of subscription.</summary>
    public void Raise()
    {
        Action[] snapshot = Volatile.Read(ref items);
        for (int i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public void Clear() => Interlocked.Exchange(ref items, Array.Empty<Action>());
}
