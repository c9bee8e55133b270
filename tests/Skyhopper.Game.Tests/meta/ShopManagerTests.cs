/*
 * Tests skin ownership and its stored record without running a level. Each test starts a headless
 * host on its own temporary folder and then reads ShopManager.Instance, which loads the record
 * when it is first used. Anything a test wants loaded must therefore be stored after the host
 * starts and before that first read.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;

namespace Skyhopper.Game.Tests.Meta;

public sealed class ShopManagerTests
{
    [Fact]
    public void First_start_owns_and_wears_the_first_catalogue_skin_and_stores_nothing_until_a_change()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        ShopManager shop = ShopManager.Instance!;

        Assert.Equal(new[] { "Default" }, shop.data!.owned);
        Assert.Equal("Default", shop.CurrentSkin);
        Assert.False(shop.HasNew());
        // The starting skin exists only in memory until something changes; the unlock and equip
        // below are what write the record.
        Assert.False(StoredSettings.HasKey(ShopManager.SAVE_NAME));

        // An unlock without equipping marks the skin as new, and wearing it removes the mark,
        // which is why newUnlocks is empty in the stored text.
        shop.Unlock(PlayerSkin.James, equip: false);
        Assert.True(shop.IsNew("James"));
        shop.CurrentSkin = "James";
        Assert.False(shop.IsNew("James"));
        Assert.Equal(
            "{\"owned\":[\"Default\",\"James\"],\"newUnlocks\":[],\"rvLocks\":[],\"currentSkin\":\"James\"}",
            StoredSettings.GetString(ShopManager.SAVE_NAME));
    }

    [Fact]
    public void An_unreadable_record_starts_empty_without_the_starting_skin()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        StoredSettings.SetString(ShopManager.SAVE_NAME, "{not json");

        ShopManager shop = ShopManager.Instance!;

        // A broken record is not treated like a missing one: nothing is owned, not even Default,
        // and no skin is worn.
        Assert.Empty(shop.data!.owned);
        Assert.Null(shop.CurrentSkin);
    }

    [Fact]
    public void Skin_in_progress_wraps_then_falls_back_to_the_earliest_unowned_then_to_Default()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        ShopManager shop = ShopManager.Instance!;
        int count = shop.shopData!.skinList.Length;
        Assert.Equal(16, count);

        // 17 lies beyond the 16 skins but still yields one. Once James is owned, the same number
        // moves on to the next unowned skin.
        Assert.Equal(PlayerSkin.James, shop.SkinInProgress(17));
        shop.Unlock(PlayerSkin.James, equip: false);
        Assert.Equal(PlayerSkin.Female03, shop.SkinInProgress(17));

        shop.UnlockAllSkin();
        // Default is the answer when nothing is left to win, so callers have to read it as "none".
        Assert.Equal(PlayerSkin.Default, shop.SkinInProgress(3));
        Assert.Equal(PlayerSkin.Default, shop.RandomNewSkin());
    }

    [Fact]
    public void Random_new_skin_picks_only_unowned_skins()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        ShopManager shop = ShopManager.Instance!;
        // A fixed seed makes the 40 draws repeatable. Only Default is owned, so a pick that
        // ignored ownership would be likely to hit it.
        GameRandom.Use(3);
        for (int i = 0; i < 40; i++)
        {
            Assert.False(shop.Owned(shop.RandomNewSkin()));
        }
    }
}
