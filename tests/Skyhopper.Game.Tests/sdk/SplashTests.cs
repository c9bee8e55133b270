/*
 * Runs the registered game content from its first scene and checks when the splash screen gives
 * way to gameplay: at the end of the logo, or earlier on a key press. Boot registers the content,
 * loads scene 0 and steps two frames, and the tests then move time forward by hand.
 */
using Quenby;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Scenes;

namespace Skyhopper.Game.Tests.Sdk;

public sealed class SplashTests
{
    private static bool GameplayLoaded => SceneManager.GetSceneByName("Gameplay") is not null;

    private static HeadlessHost Boot(TempDir dir)
    {
        var host = new HeadlessHost(dir.Path) { FrameDelta = 0.02 };
        GameContent.Register();
        SceneManager.LoadScene(0);
        host.Step(2);
        return host;
    }

    [Fact]
    public void The_logo_plays_first_and_its_end_opens_the_scene_named_in_the_publisher_settings()
    {
        // Declared before the host so that it is disposed after it; using declarations are
        // released in reverse order.
        using var dir = new TempDir();
        using HeadlessHost host = Boot(dir);
        Assert.NotNull(GameObject.FindObjectOfType<SplashScreen>());
        Assert.Equal("Gameplay", Larkspan.settings!.gameSceneName);

        // With the two 0.02 s frames from Boot, this stops about 0.26 s before the logo ends.
        host.StepSeconds(SplashScreenBuilder.Length - 0.3);
        Assert.False(GameplayLoaded, "the game opened before the logo animation ended");
        Assert.True(host.RunUntil(() => GameplayLoaded, 1), "the logo's end did not open the game scene");
        host.Step(2);
        Assert.Null(GameObject.FindObjectOfType<SplashScreen>());
    }

    [Fact]
    public void A_key_ends_the_logo_early()
    {
        using var dir = new TempDir();
        using HeadlessHost host = Boot(dir);
        host.Input.SetKey(Key.Enter, true);
        host.Step(3);
        Assert.True(GameplayLoaded);
    }
}
