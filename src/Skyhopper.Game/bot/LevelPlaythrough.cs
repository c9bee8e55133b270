using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Bot;

/// <summary>Plays one level on a headless host with the autoplay bot, from boot to the result.</summary>
public static class LevelPlaythrough
{
    /// <summary>One physics step per frame: the fastest steady pace of the manual clock.</summary>
    public const double FrameDelta = 0.02;

    /// <summary>Puts the player on level <paramref name="level"/> when one is given (the --level option).</summary>
    public static void StartAt(int? level)
    {
        if (level is { } n && Profile.Instance is { } profile)
        {
            profile.LevelNumber = n;
        }
    }

    /// <summary>Registers the game, boots at <paramref name="level"/> and hands the input to <paramref name="bot"/>.</summary>
    public static void Boot(HeadlessHost host, int level, AutoplayBot bot)
    {
        host.FrameDelta = FrameDelta;
        GameContent.Register();
        StartAt(level);

        Input.Source = bot;
        SceneManager.LoadScene(0);
    }

    /// <summary>Steps until the level has ended (or cannot be built), then answers how it went.</summary>
    public static LevelResult Play(HeadlessHost host, int level, AutoplayBot? bot = null, double timeoutSeconds = 240)
    {
        Boot(host, level, bot ?? new AutoplayBot());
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

        Gameplay? gameplay = Gameplay.Instance;
        if (gameplay?.LoadError is { } error)
        {
            return new LevelResult(level, false, "error", 0, error);
        }

        double seconds = playStart < 0 ? 0 : Time.GameTime - playStart;
        if (!ended || gameplay is null)
        {
            return new LevelResult(level, false, "timeout", seconds);
        }

        return new LevelResult(level, gameplay.IsWin, gameplay.IsWin ? "" : gameplay.character?.LossReason ?? "barrel", seconds);
    }
}
