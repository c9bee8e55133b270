/*
 * Checks the rate prompt from display to store page, and the weighted picker that shares its
 * assembly. Prompt builds a small object tree by hand, and the tests then step a headless host so
 * that the prompt decides whether to show its content. Level number and stored flag must be in
 * place before that step. Star and rate clicks are called directly, and the outcome is read from
 * the stored settings, the last opened page and the current toast.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Skyhopper.Platform.Device;

namespace Skyhopper.Game.Tests.Monetisation;

public sealed class RatePromptTests
{
    /// <summary>
    /// A null stored value leaves the setting unwritten, which is a different case from a stored 0;
    /// both must still let the prompt show on level 8. The five stars each get one child, because
    /// the tests reach the filled mark as child 0 of a star.
    /// </summary>
    private static Rate Prompt(int level, int? stored)
    {
        Profile.Instance!.LevelNumber = level;
        if (stored is { } value)
        {
            StoredSettings.SetInt(Rate.RATE_SHOWED_KEY, value);
        }

        var root = new GameObject("Rate");
        var content = new GameObject("Content", root.Transform);
        var stars = new GameObject("Stars", root.Transform);
        for (int i = 0; i < 5; i++)
        {
            var star = new GameObject("Star" + i, stars.Transform);
            new GameObject("Filled", star.Transform);
        }

        Rate rate = root.AddComponent<Rate>();
        rate.content = content;
        rate.starGroup = stars.Transform;
        return rate;
    }

    [Theory]
    [InlineData(8, null, true)]
    [InlineData(8, 0, true)]
    [InlineData(8, 1, false)]
    [InlineData(9, null, false)]
    public void The_prompt_shows_only_on_its_level_until_the_player_has_rated(int level, int? stored, bool shown)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        Rate rate = Prompt(level, stored);
        host.Step();
        Assert.Equal(shown, rate.content!.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "Thank for rating!", null)]
    [InlineData(2, "Thank for rating!", null)]
    [InlineData(3, null, "https://store.example/store/apps/details?id=com.skyhopper.game")]
    [InlineData(4, null, "https://store.example/store/apps/details?id=com.skyhopper.game")]
    public void Few_stars_thank_the_player_and_four_or_five_open_the_store_page(int? star, string? toast, string? page)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        Rate rate = Prompt(8, null);
        host.Step();
        if (star is { } index)
        {
            rate.OnStarClick(index);
            Assert.True(rate.starGroup!.GetChild(index).GetChild(0).GameObject.ActiveSelf);
            // Both sides flip together at the last star: for index 3 the fifth mark must be off,
            // for index 4 it would have to be on.
            Assert.Equal(index < 4, !rate.starGroup.GetChild(4).GetChild(0).GameObject.ActiveSelf);
        }

        rate.OnRateClick();

        Assert.False(rate.content!.ActiveSelf);
        // The default of -1 keeps a missing setting from passing as the written 1.
        Assert.Equal(1, StoredSettings.GetInt(Rate.RATE_SHOWED_KEY, -1));
        Assert.Equal(page, StorePage.LastOpened);
        if (toast is not null)
        {
            Assert.Equal(toast, Toasts.Current);
        }
        else
        {
            Assert.StartsWith("Store page: ", Toasts.Current);
        }
    }

    [Fact]
    public void Weights_1_0_3_give_index_0_a_quarter_of_the_time_index_2_the_rest_and_index_1_never()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        var pick = new tarnwick.RandomPercent(new[] { 1, 0, 3 });
        // Each index is repeated as often as its weight, so 1, 0, 3 becomes one 0, no 1 and three
        // 2s.
        Assert.Equal(new[] { 0, 2, 2, 2 }, pick.data);

        var counts = new int[3];
        for (int i = 0; i < 4000; i++)
        {
            counts[pick.RandomValue()]++;
        }

        Assert.Equal(0, counts[1]);
        // A quarter of 4000 draws is 1000; the margin of 150 is more than five standard
        // deviations, so chance hardly ever fails it.
        Assert.InRange(counts[0], 850, 1150);
        // With no positive weight there is nothing to draw, and the result is -1.
        Assert.Equal(-1, new tarnwick.RandomPercent(new[] { 0, -2 }).RandomValue());
    }
}
