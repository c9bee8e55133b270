/*
 * Plays through the chest room inside a full hosted game, calling the room's own methods in place
 * of taps. Enter brings the game to its building state, sets the keys and opens the scene; the
 * tests then open chests and compare keys, prizes and visible objects after each one. The order of
 * openings matters, because the best prize is tied to how many chests have been opened and not to
 * which chest is chosen.
 */
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Play;
using Skyhopper.Game.Tests.Play;
using Skyhopper.Platform.Device;

namespace Skyhopper.Game.Tests.Meta;

public sealed class ChestRoomTests
{
    /// <summary>
    /// Both key values are set before the scene opens, because the room takes over the held key as
    /// it starts: afterwards it has one key and HoldingKey is false, even with 5 keys stored.
    /// </summary>
    private static ChestRoom Enter(GameplayHost game, int storedKeys)
    {
        game.UntilBuilding();
        Profile.Instance!.KeyAmount = storedKeys;
        Statistic.HoldingKey = true;
        SceneMaster.Instance!.OpenScene(SceneID.ChestRoom);
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<ChestRoom>() is not null, 5));
        game.Host.Step(2);
        return GameObject.FindObjectOfType<ChestRoom>()!;
    }

    [Fact]
    public void One_key_opens_one_chest_the_best_prize_skin_is_worn_at_once_and_after_three_openings_no_more_keys_are_offered()
    {
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true });
        ChestRoom room = Enter(game, storedKeys: 5);
        // With this reporting no mobile platform, an advertisement pays out within the call, so a
        // chest can be opened straight after GetMoreKey.
        Ads.MobilePlatform = () => false;
        Assert.Equal(1, room.KeyAmount);
        Assert.False(Statistic.HoldingKey);
        Assert.InRange(room.bestPrizeIndex, 1, 2);
        Assert.NotEqual(PlayerSkin.Default, room.rewardSkin);
        Assert.True(room.guideText!.ActiveSelf);
        Assert.False(room.closeButton!.ActiveSelf);
        // Counts openings from zero, so 1 puts the best prize in the second chest opened. The
        // first opening, of chests[2], pays coins and the next successful one, of chests[0], gives
        // the skin.
        room.bestPrizeIndex = 1;
        Profile.Instance!.Coins = 0;

        room.OpenChest(room.chests[2]);
        Assert.InRange(Profile.Instance.Coins, 50, 250);
        Assert.Equal(0, Profile.Instance.Coins % 50);
        Assert.Equal(0, room.KeyAmount);
        Assert.True(room.getMoreKeyButton!.ActiveSelf && room.closeButton.ActiveSelf);
        Assert.False(room.guideText.ActiveSelf);
        Assert.True(room.chests[2].gemGroup!.ActiveSelf);

        int coins = Profile.Instance.Coins;
        // The only key is spent, so this attempt must leave openCount at 1 and show the message.
        room.OpenChest(room.chests[0]);
        Assert.Equal(1, room.openCount);
        Assert.Equal("Need more key", Toasts.Current);

        room.GetMoreKey();
        room.OpenChest(room.chests[0]);
        Assert.Equal(room.rewardSkin.ToString(), ShopManager.Instance!.CurrentSkin);
        Assert.Equal(coins, Profile.Instance.Coins);
        Assert.True(room.chests[0].itemGroup!.ActiveSelf && room.chests[0].special!.ActiveSelf);
        Assert.True(room.surprise!.ActiveSelf);

        room.GetMoreKey();
        room.OpenChest(room.chests[1]);
        Assert.Equal(3, room.openCount);
        Assert.Equal(0, room.KeyAmount);
        Assert.False(room.getMoreKeyButton.ActiveSelf);

        room.Close();
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<ChestRoom>() is null && Gameplay.Instance is { state: Gameplay.GameState.WarmUp }, 5));
    }

    [Fact]
    public void An_advertisement_opens_a_chest_without_the_key_and_shows_the_way_on_at_once_and_with_every_skin_owned_the_prize_is_coins()
    {
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true });
        // Has to come before Enter, since the prize is already chosen when Enter returns. With no
        // skin left to win, rewardSkin stays Default and the prize is 500 to 1000 gems in
        // hundreds.
        ShopManager.Instance!.UnlockAllSkin();
        ChestRoom room = Enter(game, storedKeys: 0);
        Ads.MobilePlatform = () => false;
        Assert.Equal(PlayerSkin.Default, room.rewardSkin);
        Assert.True(room.gemsModel!.ActiveSelf);
        Assert.InRange(room.bestPrize.gem, 500, 1000);
        Assert.Equal(0, room.bestPrize.gem % 100);

        room.OpenChestFromUI(room.chests[1]);
        // The held key is still there: the advertisement paid for this opening.
        Assert.Equal(1, room.KeyAmount);
        Assert.True(room.closeButton!.ActiveSelf);
        Assert.All(room.chests, c => Assert.False(c.Child(5)!.ActiveSelf));
    }
}
