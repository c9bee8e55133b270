using System.Runtime.CompilerServices;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;
using Skyhopper.Game.Screens;
using EngineScene = Skyhopper.Engine.Scenes.Scene;

namespace Skyhopper.Game;

/// <summary>Plays levels on a headless host with the autoplay bot, from boot to the result (and on through the end screen).</summary>
public static class LevelPlaythrough
{
    /// <summary>One physics step per frame: the fastest steady pace of the manual clock.</summary>
    public const double FrameDelta = 0.02;

    // Game seconds from a level's end to its end screen, with room to spare (the screens wait 2 and 2.5 s).
    private const double EndScreenSeconds = 10;

    // Game seconds a weighed level may take to give way to the next one, through a chest room on the way.
    private const double BetweenLevelsSeconds = 60;

    /// <summary>Puts the player on level <paramref name="level"/> when one is given (the --level option).</summary>
    public static void StartAt(int? level)
    {
        if (level is { } n && Profile.Instance is { } profile)
        {
            profile.JumpToLevel(n);
        }
    }

    /// <summary>Registers the game, boots at <paramref name="level"/> and hands the input to <paramref name="input"/> (a bot, or what records or replays one).</summary>
    public static void Boot(HeadlessHost host, int? level, IInputSource input)
    {
        host.FrameDelta = FrameDelta;
        GameContent.Register();
        StartAt(level);

        Input.Source = input;
        SceneManager.LoadScene(0);
    }

    /// <summary>Steps until the level has ended (or cannot be built), then answers how it went. Nothing draws the run.</summary>
    public static LevelResult Play(HeadlessHost host, int level, AutoplayBot? bot = null, double timeoutSeconds = 240)
    {
        host.State.Unwatched = true;
        Boot(host, level, bot ?? new AutoplayBot { ContinueAfterEnd = false });
        return UntilEnd(host, level, timeoutSeconds, out _);
    }

    /// <summary>
    /// Plays <paramref name="count"/> levels in a row from <paramref name="level"/> as a player would:
    /// each end screen pays out, then the bot presses NEXT after a win or RETRY after a loss.
    /// <paramref name="report"/> hears each level as it ends. Stops early at a level that cannot be
    /// built or never ends. <paramref name="input"/>, when given, is what the game reads instead of the
    /// bot itself: a recorder around it, or a replay of it. Nothing draws the session.
    /// </summary>
    public static SessionResult PlaySession(HeadlessHost host, int level, int count, AutoplayBot bot, double timeoutSeconds = 240, Action<LevelResult>? report = null, IInputSource? input = null)
    {
        bot.ContinueAfterEnd = true;
        host.State.Unwatched = true;
        Boot(host, level, input ?? bot);
        int coinsBefore = Profile.Instance?.Coins ?? 0;
        var session = new SessionResult();
        var scale = new HeapScale(bot);
        SceneManager.SceneUnloaded += scale.OnUnloaded;
        try
        {
            for (int i = 0; i < count; i++)
            {
                int number = Profile.Instance?.LevelNumber ?? level;
                LevelResult result = UntilEnd(host, number, timeoutSeconds, out Gameplay? played);
                if (played is not null && result.Error is null && result.Reason != "timeout")
                {
                    bool paid = host.RunUntil(() => EndScreen.Shown() is not null, EndScreenSeconds);
                    result = result with { Coins = paid ? RunPayout.Paid : -1 };
                }

                session.Add(result);
                report?.Invoke(result);
                bool weigh = i == 0 || i == count - 1 || session.Broken;
                double heap = session.Broken ? HeapMB() : Leave(host, ref played, scale, weigh);
                if (i == 0)
                {
                    session.HeapAfterFirstMB = heap;
                }

                if (weigh)
                {
                    session.HeapAfterLastMB = heap;
                }

                if (session.Broken)
                {
                    break;
                }
            }
        }
        finally
        {
            SceneManager.SceneUnloaded -= scale.OnUnloaded;
        }

        session.Coins = (Profile.Instance?.Coins ?? 0) - coinsBefore;
        return session;
    }

    // A level during which code threw (and the engine logged and went on) did not really end as it seems: it is an error.
    private static LevelResult UntilEnd(HeadlessHost host, int level, double timeoutSeconds, out Gameplay? played)
    {
        int exceptionsBefore = Log.ExceptionCount;
        double playStart = -1;
        bool ended = host.RunUntil(() =>
        {
            Gameplay? g = Gameplay.Instance;
            if (g is null)
            {
                return false;
            }

            if (g.LoadError is not null)
            {
                return true;
            }

            if (playStart < 0 && g.IsPlaying)
            {
                playStart = Time.GameTime;
            }

            return g.state == Gameplay.GameState.End;
        }, timeoutSeconds);

        played = Gameplay.Instance;
        if (played?.LoadError is { } error)
        {
            return new LevelResult(level, false, "error", 0, error);
        }

        double seconds = playStart < 0 ? 0 : Time.GameTime - playStart;
        if (Log.ExceptionCount > exceptionsBefore)
        {
            return new LevelResult(level, false, "error", seconds, $"{Log.ExceptionCount - exceptionsBefore} exception(s) were thrown during the level (see the log above)");
        }

        if (!ended || played is null)
        {
            return new LevelResult(level, false, "timeout", seconds);
        }

        return new LevelResult(level, played.IsWin, played.IsWin ? "" : played.Character?.LossReason ?? "barrel", seconds);
    }

    // The bot presses on; the level counts as left once its scene has gone. When weighed, the heap is
    // read the moment the level's scene has been unloaded and before the next is built: the same moment
    // of every level, holding what the session keeps and not whichever level is in play.
    private static double Leave(HeadlessHost host, ref Gameplay? played, HeapScale scale, bool weigh)
    {
        if (played is null)
        {
            return weigh ? HeapMB() : 0;
        }

        WeakReference<Gameplay> left = LetGo(ref played, scale, weigh);
        host.RunUntil(() => (!left.TryGetTarget(out Gameplay? g) || Gameplay.Instance != g) && scale.Settled, weigh ? BetweenLevelsSeconds : EndScreenSeconds);
        return scale.Take() ?? (weigh ? HeapMB() : 0);
    }

    // Held weakly from here on, so that waiting for the level to go does not itself keep it. In a frame of
    // its own: unoptimised code (the first levels of a session) keeps a method's locals until it returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Gameplay> LetGo(ref Gameplay? played, HeapScale scale, bool weigh)
    {
        var left = new WeakReference<Gameplay>(played!);
        scale.Arm(played!.GameObject.Scene, weigh);
        played = null;
        return left;
    }

    private static double HeapMB() => GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);

    // Once the level's scene is gone, what still points into it only until the next frame (the bot's
    // last look, the last frame's UI list) is let go, so that the heap weighs what is really kept. A level
    // left into a between-levels screen (the chest room) is weighed once that screen has gone as well, just
    // before the next level is built: the same moment as every other level.
    private sealed class HeapScale(AutoplayBot bot)
    {
        private readonly WeakReference<EngineScene?> watched = new(null);
        private bool weigh;
        private bool levelGone;
        private double? weighed;

        /// <summary>Nothing is left to wait for: the level is not weighed, or it has been.</summary>
        public bool Settled => !weigh || weighed is not null;

        public void Arm(EngineScene? scene, bool weighIt)
        {
            watched.SetTarget(scene);
            weigh = weighIt;
            levelGone = false;
            weighed = null;
        }

        public void OnUnloaded(EngineScene scene)
        {
            if (!levelGone)
            {
                if (!watched.TryGetTarget(out EngineScene? w) || w is null || scene != w)
                {
                    return;
                }

                watched.SetTarget(null);
                levelGone = true;
                bot.ForgetLevel();
            }

            if (weigh && weighed is null && !ScreensLoaded())
            {
                UISystem.LayoutNow();
                weighed = HeapMB();
            }
        }

        private static bool ScreensLoaded()
        {
            for (int i = 0; i < SceneManager.SceneCount; i++)
            {
                if (SceneManager.GetSceneAt(i).BuildIndex >= 0)
                {
                    return true;
                }
            }

            return false;
        }

        public double? Take()
        {
            watched.SetTarget(null);
            return weighed;
        }
    }
}
