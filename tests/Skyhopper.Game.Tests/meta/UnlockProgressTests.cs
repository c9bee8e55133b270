/*
 * Drives the skin unlock panel and the reward screen on a headless host, stepping simulated time
 * instead of waiting. Show stores a progress value and then activates a panel, which adds a
 * quarter to the profile at once while its text and fill animate afterwards. The tests then step
 * the host to find out whether a RewardSkin object appears, and read Profile and ShopManager for
 * the outcome. Those singletons are shared state, so the host must exist and content must be
 * registered before a test touches them.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Game.Tests.Meta;

public sealed class UnlockProgressTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly HeadlessHost host;

    public UnlockProgressTests()
    {
        host = new HeadlessHost(dir.Path);
        GameContent.Register();
    }

    public void Dispose()
    {
        // The host goes first because it was built on the directory's path.
        host.Dispose();
        dir.Dispose();
    }

    private static bool RewardOpen => GameObject.FindObjectOfType<RewardSkin>() is not null;

    /// <summary>
    /// Progress has to be stored before activation, since activating the panel is what reads and
    /// raises it. The object stays inactive while the text and button are attached, so the panel
    /// never wakes up with those fields empty.
    /// </summary>
    private static UnlockSkinPanel Show(float progress)
    {
        Profile.Instance!.SkinProgress = progress;
        var go = new GameObject("Panel");
        go.SetActive(false);
        UnlockSkinPanel panel = go.AddComponent<UnlockSkinPanel>();
        panel.textProgress = new GameObject("Text", go.Transform).AddComponent<Text>();
        panel.getMoreButton = new GameObject("More", go.Transform).AddComponent<Button>();
        go.SetActive(true);
        return panel;
    }

    [Fact]
    public void The_last_quarter_fills_from_75_to_100_percent_and_opens_the_reward_screen_which_starts_the_next_skin()
    {
        UnlockSkinPanel panel = Show(0.75f);
        Assert.Equal(1f, Profile.Instance!.SkinProgress);
        // The profile already holds 1 while the text still shows the starting 75%: the stored
        // value doesn't wait for the animation.
        Assert.Equal("75%", panel.textProgress!.Value);
        Assert.False(panel.getMoreButton!.GameObject.ActiveSelf);
        Assert.Equal(PlayerSkin.James, panel.skinInProgress);

        host.StepSeconds(1.5);
        Assert.False(RewardOpen);
        host.StepSeconds(0.3);
        Assert.Equal("100%", panel.textProgress.Value);
        Assert.True(host.RunUntil(() => RewardOpen, 1));
        Assert.Equal(0f, Profile.Instance.SkinProgress);
        Assert.Equal(1, Profile.Instance.UnlockSkinIndex);

        RewardSkin reward = GameObject.FindObjectOfType<RewardSkin>()!;
        // The index has already moved on, yet the screen must still offer James, the skin it was
        // opened for.
        Assert.Equal(PlayerSkin.James, reward.skinInProgress);
        // Off the mobile platform a rewarded request is granted at once, so the claim needs no
        // advertisement to be watched.
        Ads.MobilePlatform = () => false;
        reward.OnClaimClick();
        Assert.Equal("James", ShopManager.Instance!.CurrentSkin);
        Assert.True(host.RunUntil(() => !RewardOpen, 1));
    }

    [Fact]
    public void An_advertisement_during_the_fill_adds_a_quarter_at_once_and_only_the_animation_that_reaches_full_opens_the_screen()
    {
        Ads.MobilePlatform = () => false;
        UnlockSkinPanel panel = Show(0.5f);
        Assert.Equal(0.75f, Profile.Instance!.SkinProgress);
        host.StepSeconds(0.8);
        panel.GetMorePercent();
        Assert.Equal(1f, Profile.Instance.SkinProgress);
        // That makes 2.1 seconds since the panel opened, past the end of the first fill, which
        // aimed only at 75% and so opens nothing.
        host.StepSeconds(1.3);
        Assert.False(RewardOpen);
        Assert.True(host.RunUntil(() => RewardOpen, 1));
    }

    [Fact]
    public void Hiding_the_panel_mid_fill_opens_nothing_and_with_every_skin_owned_a_full_bar_never_opens_the_screen()
    {
        UnlockSkinPanel panel = Show(0.75f);
        host.StepSeconds(1f);
        panel.GameObject.SetActive(false);
        // Three seconds in all, well past the time at which an uninterrupted fill opens the
        // screen.
        host.StepSeconds(2f);
        Assert.False(RewardOpen);

        ShopManager.Instance!.UnlockAllSkin();
        panel.GameObject.SetActive(true);
        // With no skin left to earn the panel falls back to Default, and the full bar stays at 1
        // instead of being reset.
        Assert.Equal(PlayerSkin.Default, panel.skinInProgress);
        host.StepSeconds(3f);
        Assert.False(RewardOpen);
        Assert.Equal(1f, Profile.Instance!.SkinProgress);
    }

    [Fact]
    public void Skipping_the_reward_still_uses_up_the_skins_turn()
    {
        // This call moves the index one step and opening the reward screen moves it another, which
        // gives the 2 checked below.
        Profile.Instance!.CreateNewSkinProgress();
        Profile.Instance.SkinProgress = 1f;
        SceneMaster.Instance!.OpenScene(SceneID.RewardSkin);
        Assert.True(host.RunUntil(() => RewardOpen, 1));
        GameObject.FindObjectOfType<RewardSkin>()!.OnSkipClick();
        Assert.True(host.RunUntil(() => !RewardOpen, 1));

        Assert.Equal(2, Profile.Instance.UnlockSkinIndex);
        Assert.Equal(0f, Profile.Instance.SkinProgress);
        Assert.False(ShopManager.Instance!.Owned(PlayerSkin.James));
        Assert.Equal(PlayerSkin.Female03, ShopManager.Instance.SkinInProgress(Profile.Instance.UnlockSkinIndex));
    }
}
