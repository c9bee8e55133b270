using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Tweening;

/// <summary>
/// Steps every running tween once per frame, after the components' updates and the routines.
/// Tween bodies are pooled; a tween made during a frame starts moving on the next frame.
/// </summary>
internal sealed class TweenSystem : IEngineSystem
{
    private readonly List<TweenState> running = new(256);
    private readonly List<TweenState> added = new(64);
    private readonly Stack<TweenState> pool = new(256);
    private double lastRealtime;

    /// <summary>Tween bodies made up front, so a burst of new tweens in play (a fever, a pickup) allocates nothing.</summary>
    private const int Prewarmed = 64;

    public TweenSystem()
    {
        for (int i = 0; i < Prewarmed; i++)
        {
            pool.Push(new TweenState());
        }
    }

    public int Order => 50;

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
            {
                n += running[i].Killed ? 0 : 1;
            }

            for (int i = 0; i < added.Count; i++)
            {
                n += added[i].Killed ? 0 : 1;
            }

            return n;
        }
    }

    public TweenState Rent(TweenKind kind, object? target, float duration)
    {
        TweenState s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Killed = false;
        s.Kind = kind;
        s.Target = target;
        s.Duration = duration;
        s.CreatedFrame = Time.FrameCount;
        added.Add(s);
        return s;
    }

    public void Update()
    {
        double now = Time.RealtimeSinceStartup;
        double realDelta = Math.Max(0, now - lastRealtime);
        lastRealtime = now;
        double gameDelta = Time.DeltaTime;

        for (int i = 0; i < added.Count; i++)
        {
            running.Add(added[i]);
        }

        added.Clear();
        long frame = Time.FrameCount;
        for (int i = 0; i < running.Count; i++)
        {
            TweenState s = running[i];
            if (!s.Killed && s.CreatedFrame != frame)
            {
                s.Advance(s.RealTime ? realDelta : gameDelta);
            }
        }

        Compact();
    }

    /// <summary>Kills every tween matching <paramref name="key"/> (its target, its link, or the object of its target).</summary>
    public int KillMatching(object key, bool complete)
    {
        int addedCount = added.Count;
        int n = KillIn(running, key, complete);
        return n + KillIn(added, key, complete, addedCount);
    }

    public bool AnyMatching(object key)
    {
        return AnyIn(running, key) || AnyIn(added, key);
    }

    /// <summary>Kills the tweens that exist now; tweens made by completion callbacks meanwhile are left running.</summary>
    public void KillAll(bool complete)
    {
        int runningCount = running.Count;
        int addedCount = added.Count;
        for (int i = 0; i < runningCount; i++)
        {
            running[i].Kill(complete);
        }

        for (int i = 0; i < addedCount; i++)
        {
            added[i].Kill(complete);
        }
    }

    private static int KillIn(List<TweenState> list, object key, bool complete, int count = -1)
    {
        int n = 0;
        count = count < 0 ? list.Count : count;
        for (int i = 0; i < count; i++)
        {
            TweenState s = list[i];
            if (!s.Killed && s.Matches(key))
            {
                s.Kill(complete);
                n++;
            }
        }

        return n;
    }

    private static bool AnyIn(List<TweenState> list, object key)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].Killed && list[i].Matches(key))
            {
                return true;
            }
        }

        return false;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            TweenState s = running[read];
            if (s.Killed)
            {
                s.Recycle();
                pool.Push(s);
                continue;
            }

            running[write++] = s;
        }

        running.RemoveRange(write, running.Count - write);
    }
}
