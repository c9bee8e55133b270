using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Bot;
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Play;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game.Tests.Play;

/// <summary>A headless host with the whole game registered, booted into the gameplay scene at a level.</summary>
internal sealed class GameplayHost : IDisposable
{
    private readonly TempDir dir = new();

    /// <param name="level">The level to boot into.</param>
    /// <param name="bot">Plays the level when given; otherwise the test scripts the input.</param>
    /// <param name="levelJson">A level file to play in place of the authored one.</param>
    /// <param name="beforeBoot">Runs on the fresh engine before the game boots (to register stand-in resources).</param>
    public GameplayHost(int level = 1, AutoplayBot? bot = null, string? levelJson = null, Action? beforeBoot = null)
    {
        Host = new HeadlessHost(dir.Path);
        Bot = bot ?? new AutoplayBot();
        beforeBoot?.Invoke();
        LevelPlaythrough.Boot(Host, level, Bot);
        if (levelJson is not null)
        {
            int index = Gameplay.TemplateIndex(level, Skyhopper.Game.Core.GameConst.Data.levelCount);
            Resources.Register<string>(LevelLoader.PathOf(index), () => levelJson);
            LevelLoader.ClearCache();
        }
    }

    public HeadlessHost Host { get; }

    public AutoplayBot Bot { get; }

    public Gameplay Gameplay => Gameplay.Instance ?? throw new InvalidOperationException("no gameplay scene");

    public bool RunUntil(Func<bool> condition, double seconds = 30) => Host.RunUntil(condition, seconds);

    /// <summary>Steps until the building phase has begun and the attachment points are placed.</summary>
    public void UntilBuilding()
    {
        // On a tutorial level presses count only once the hand has faded in.
        Assert.True(RunUntil(() => Gameplay.Instance is { IsBuilding: true } && Skyhopper.Game.Screens.Tutorial.Showed, 10), "the level never reached building");
        Host.Step(3);
    }

    public void UntilPlaying() => Assert.True(RunUntil(() => Gameplay.Instance is { IsPlaying: true }, 20), "the level never started");

    public void UntilEnd(double seconds = 120) =>
        Assert.True(RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.End }, seconds), "the level never ended");

    public void Dispose()
    {
        LevelLoader.ClearCache();
        Host.Dispose();
        dir.Dispose();
    }
}
