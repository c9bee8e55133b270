/*
 * Plays small made-up levels to check coins, the magnet and the key. Each level is a JSON text
 * built around the props under test; a GameplayHost runs it with a scripted bot, and the asserts
 * read the props themselves, the static coin count and the level screen. The key's appearance rule
 * is also tested alone, with scripted random draws and a stored index. Statistic, StoredSettings
 * and the Collected events are static, so tests set their values after the host is made and take
 * handlers off where they must not linger.
 */
using System.Numerics;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Props;

public sealed class CollectibleTests
{
    /// <summary>
    /// In a raw string opened with two dollar signs, single braces are plain JSON and only the
    /// doubled ones insert a value. The props arrive as a comma-separated list without the outer
    /// brackets.
    /// </summary>
    private static string Level(string props) => $$"""
        { "ground": [ { "points": [[-10, 0], [120, 0]] } ],
          "props": [ {{props}} ],
          "finish": { "position": [100, 0], "multipliers": [2, 5, 2] } }
        """;

    [Fact]
    public void Coins_on_the_flight_line_count_once_each_and_hide()
    {
        // The coins run from (4, 2) to (18, 5.5), rising 0.5 for every 2 along, while the stick
        // points up at 0.5 for every 1. The flight need not pass through all eight, so the test
        // counts what was taken and asks for at least three.
        string coins = string.Join(", ", Enumerable.Range(0, 8).Select(i => $$"""{ "type": "coin", "position": [{{4 + i * 2}}, {{2 + i * 0.5}}] }"""));
        using var game = new GameplayHost(2, new AutoplayBot { FixedJoystick = Vector2.Normalize(new Vector2(1f, 0.5f)) }, Level(coins));
        game.UntilPlaying();
        game.Host.StepSeconds(4);

        List<Coin> all = game.Gameplay.GameObject.GetComponentsInChildren<Coin>(includeInactive: true);
        int taken = all.Count(c => !c.Exist);
        Assert.True(taken >= 3, $"the flight took {taken} coins");
        Assert.Equal(taken, Statistic.EarnedCoin);
        // The label is read one frame after the last count. It shows ten per coin, so 3 coins read
        // "+30".
        game.Host.Step();
        Assert.Equal("+" + taken * 10, Engine.Scenes.GameObject.FindObjectOfType<Skyhopper.Game.Screens.RunPickups>()!.coinText!.Value);
    }

    // Past the finish the coins are multiplied and then paid: one touched later would be counted after the multiplier or never paid.
    [Fact]
    public void A_coin_reached_after_the_run_has_ended_is_not_taken()
    {
        string coins = """{ "type": "coin", "position": [30, 6] }""";
        using var game = new GameplayHost(2, new AutoplayBot { FixedJoystick = Vector2.Zero }, Level(coins));
        game.UntilPlaying();
        Coin coin = game.Gameplay.GameObject.GetComponentInChildren<Coin>()!;
        // A count other than zero makes both kinds of error visible: a coin taken late would give
        // 5, and a reset would give 0.
        Statistic.EarnedCoin = 4;
        game.Gameplay.Win();

        coin.Collect();
        Assert.Equal(4, Statistic.EarnedCoin);
        Assert.True(coin.Exist);
    }

    // A level screen left behind by a dropped engine state kept filling the next state's fever meter, one
    // tween per coin for every state before it.
    [Fact]
    public void Listeners_of_a_dropped_engine_state_hear_nothing_of_the_next_ones_coins_and_parts()
    {
        string coins = string.Join(", ", Enumerable.Range(0, 8).Select(i => $$"""{ "type": "coin", "position": [{{4 + i * 2}}, {{2 + i * 0.5}}] }"""));
        var bot = new AutoplayBot { FixedJoystick = Vector2.Normalize(new Vector2(1f, 0.5f)) };
        int stale = 0;
        // The handlers are left subscribed on purpose when this host is disposed. The second host
        // must then start with the static events free of them, or its coins would raise the stale
        // count.
        using (var dropped = new GameplayHost(2, bot, Level(coins)))
        {
            dropped.UntilBuilding();
            Coin.Collected += () => stale++;
            Gameplay.PartPlaced += () => stale++;
        }

        using var game = new GameplayHost(2, bot, Level(coins));
        game.UntilPlaying();
        game.Host.StepSeconds(4);

        // Without coins taken in the second state, a stale count of zero would prove nothing.
        Assert.True(Statistic.EarnedCoin >= 3, $"the flight took {Statistic.EarnedCoin} coins");
        Assert.Equal(0, stale);
    }

    [Fact]
    public void A_magnet_pulls_only_coins_in_its_area_and_they_are_taken()
    {
        // The magnet lies where the body stands, so it is taken without a flight. The coin at
        // (-3.5, 3) is within its pull and the one at (-9, 8) is outside it; the bonus coin
        // belongs to the magnet's own settings.
        string props = """
            { "type": "magnet", "position": [0, 1.3], "settings": { "time": 5, "bonusCoins": [[0, 8]] } },
            { "type": "coin", "position": [-3.5, 3] },
            { "type": "coin", "position": [-9, 8] }
            """;
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true }, Level(props));
        Assert.True(game.RunUntil(() => Gameplay.Instance?.GetComponentInChildren<Magnet>() is not null, 5), "the magnet was never taken");
        Magnet magnet = game.Gameplay.GameObject.GetComponentInChildren<Magnet>()!;
        Assert.False(game.Gameplay.GameObject.GetComponentInChildren<MagnetItem>(includeInactive: true)!.GameObject.ActiveSelf);

        game.Host.StepSeconds(1.5);

        List<Coin> coins = game.Gameplay.GameObject.GetComponentsInChildren<Coin>(includeInactive: true);
        // The three coins are told apart by parent name and by position, because the near one has
        // moved by now. Single throws unless exactly one coin matches, so a missing or extra coin
        // fails here.
        Coin bonus = coins.Single(c => c.Transform.Parent!.GameObject.Name == "BonusCoins");
        Coin far = coins.Single(c => c != bonus && c.Transform.Position.X < -8f);
        Coin near = coins.Single(c => c != bonus && c != far);
        Assert.False(near.Exist);
        Assert.Contains(near, magnet.coins);
        Assert.Equal(new Vector3(-9, 8, 0), far.Transform.Position);
        Assert.True(bonus.GameObject.ActiveInHierarchy, "the bonus coin was not revealed");
        // Only the near coin has counted; the revealed bonus coin is still waiting to be picked
        // up.
        Assert.Equal(1, Statistic.EarnedCoin);

        // With the 1.5 s already run this makes 5.5 s, just past the magnet's 5 s.
        game.Host.StepSeconds(4);
        Assert.False(magnet.GameObject.ActiveSelf, "the magnet outlived its time");
    }

    /// <summary>
    /// Hands out the listed draws in order and ignores the asked range. A call beyond the end of
    /// the list throws, so a row with no draws also proves that this overload is not called.
    /// </summary>
    private sealed class FixedDraws(params int[] draws) : Random
    {
        private int next;

        public override int Next(int minValue, int maxValue) => draws[next++];
    }

    /// <summary>
    /// A null index means nothing has been stored yet. With index 2 stored, level 5 keeps its key
    /// without a draw; with nothing stored, level 3 given draws 2 and 0 shows no key and leaves 0
    /// stored. Level 1 shows none and leaves its index alone.
    /// </summary>
    public static TheoryData<int?, int[], int, bool, int> Cycles => new()
    {
        // stored index, draws, level number → key stays, index stored after
        { null, new[] { 1 }, 5, false, 0 },
        { 0, new[] { 1 }, 6, true, 1 },
        { 2, Array.Empty<int>(), 5, true, 2 },
        { 1, Array.Empty<int>(), 1, false, 1 },
        { null, new[] { 2, 0 }, 3, false, 0 },
        { 0, new[] { 2 }, 3, true, 2 },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void The_key_cycle_shows_one_level_in_three(int? stored, int[] draws, int level, bool stays, int after)
    {
        using var dir = new TempDir();
        using var host = new Engine.Hosting.HeadlessHost(dir.Path);
        if (stored is { } s)
        {
            StoredSettings.SetInt(Key.RANDOM_APPEAR_INDEX_KEY, s);
        }

        Assert.Equal(stays, Key.Appears(level, new FixedDraws(draws)));
        // The fallback of -1 keeps an index that was never written apart from a stored 0.
        Assert.Equal(after, StoredSettings.GetInt(Key.RANDOM_APPEAR_INDEX_KEY, -1));
    }

    [Fact]
    public void A_key_taken_once_is_held_and_the_level_screen_hears_of_it()
    {
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true }, Level("""{ "type": "key", "position": [0, 1.2] }"""));
        // Fixing the index before the first frames are run keeps the key's presence from hanging
        // on a random draw.
        StoredSettings.SetInt(Key.RANDOM_APPEAR_INDEX_KEY, 2);
        int heard = 0;
        Action onCollected = () => heard++;
        // The event is static and would outlive this game, so the handler is kept in a variable
        // and the same delegate is removed in the finally block, even when an assert fails.
        Key.Collected += onCollected;
        try
        {
            Assert.True(game.RunUntil(() => Key.Holding, 5), "the key was never taken");
            // The body stays at the key for another second, which would raise the event again if a
            // taken key could still be touched.
            game.Host.StepSeconds(1);
            Key key = game.Gameplay.GameObject.GetComponentInChildren<Key>()!;
            Assert.False(key.model!.ActiveSelf);
            Assert.False(key.triggerCollider!.Enabled);
            Assert.Equal(1, heard);
            Assert.True(Engine.Scenes.GameObject.FindObjectOfType<Skyhopper.Game.Screens.RunPickups>()!.keyBadge!.ActiveSelf, "the level screen does not show the key");
        }
        finally
        {
            Key.Collected -= onCollected;
        }
    }

    [Fact]
    public void Level_one_has_no_key()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true }, Level("""{ "type": "key", "position": [0, 1.2] }"""));
        StoredSettings.SetInt(Key.RANDOM_APPEAR_INDEX_KEY, 1);
        game.UntilBuilding();

        // The key object exists but is switched off, so the search has to include inactive
        // objects.
        Assert.False(game.Gameplay.GameObject.GetComponentInChildren<Key>(includeInactive: true)!.GameObject.ActiveSelf);
        Assert.False(Key.Holding);
    }
}
