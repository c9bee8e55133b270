/*
 * Tests how the player's record and the user settings are loaded, changed and written to
 * StoredSettings. The profile reads its record when Profile.Instance is first looked up, so a test
 * that needs particular stored text writes it before that. Setters mostly just mark the record as
 * changed, and one write follows at the end of the frame, which is why many tests step the host
 * before looking at the store. A second HeadlessHost on the same folder plays the part of the next
 * run of the game.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Tests.Core;

public sealed class ProfileTests : IDisposable
{
    /// <summary>
    /// Compared as exact text, so adding, renaming or reordering a stored field, or changing a
    /// default, fails the tests that use it.
    /// </summary>
    private const string DefaultJson =
        """{"vip":false,"firstOpen":true,"rateShowed":false,"coins":0,"gem":0,"level":1,"currentSkin":0,"ownedSkins":[],"skinProgress":0,"unlockSkinIndex":0,"keyAmount":0,"passedFrom":0}""";

    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// The hosts are locals of the test methods, so they are already disposed when this runs and
    /// the folder can go last.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_default_record_has_the_stored_form_and_reads_back_unchanged()
    {
        Assert.Equal(DefaultJson, JsonRecord.Serialize(new UserData()));
        Assert.Equal(DefaultJson, JsonRecord.Serialize(JsonRecord.Deserialize<UserData>(DefaultJson)));

        var changed = new UserData { vip = true, coins = 12, skinProgress = 0.7f, ownedSkins = { PlayerSkin.James, PlayerSkin.BlockGuy } };
        string json = JsonRecord.Serialize(changed);
        // Skins are stored by number, James as 1 and BlockGuy as 15, so renumbering the enum would
        // change the meaning of existing saves.
        Assert.Contains("\"ownedSkins\":[1,15]", json);
        Assert.Equal(json, JsonRecord.Serialize(JsonRecord.Deserialize<UserData>(json)));
    }

    [Fact]
    public void First_start_gives_the_default_record_with_a_warning_and_writes_nothing()
    {
        using var host = new HeadlessHost(folder.Path);
        Profile profile = Profile.Instance!;
        Assert.True(profile.Initialized);
        Assert.Equal(DefaultJson, JsonRecord.Serialize(profile.data));
        Assert.True(log.Sink.Contains(LogLevel.Warning, "Init game data!"));

        // Gives an end-of-frame save the chance to happen. Falling back to the defaults must not
        // count as a change, so the key stays absent.
        host.Step(3);
        Assert.False(StoredSettings.HasKey(Profile.SAVE_NAME));
    }

    /// <summary>
    /// The flag tells whether the "damaged record" warning is expected. The text "null" is valid
    /// JSON that holds no record, so it gives the defaults and a copy but no such warning. The
    /// other three fail to parse, the last because coins is a string instead of a number.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json", true)]
    [InlineData("null", false)]
    [InlineData("", true)]
    [InlineData("{\"coins\":\"500\"}", true)]
    public void A_damaged_record_gives_the_default_record_and_its_text_is_kept_in_a_copy_the_player_is_told_of(string stored, bool unparsable)
    {
        using var host = new HeadlessHost(folder.Path);
        // Must come before the first lookup of Profile.Instance, which reads the record.
        StoredSettings.SetString(Profile.SAVE_NAME, stored);
        Profile profile = Profile.Instance!;
        Assert.Equal(DefaultJson, JsonRecord.Serialize(profile.data));

        string copy = Assert.Single(DamagedCopies.Of(Path.Combine(folder.Path, Profile.SAVE_NAME)));
        Assert.Equal(stored, File.ReadAllText(copy));
        Assert.Contains(copy, StoredSettings.Notice);
        Assert.Equal(unparsable, log.Sink.Lines.Exists(l => l.Level == LogLevel.Warning && l.Message.StartsWith(Profile.SAVE_NAME + ": damaged record (", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Levels -5 and 0 are both raised to 1, while 800000000 comes back unchanged, so a large level
    /// is not cut down to some maximum at that size.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(800000000, 800000000)]
    public void A_stored_level_below_one_is_read_as_level_one(int stored, int read)
    {
        using var host = new HeadlessHost(folder.Path);
        StoredSettings.SetString(Profile.SAVE_NAME, DefaultJson.Replace("\"level\":1", "\"level\":" + stored));
        Assert.Equal(read, Profile.Instance!.LevelNumber);
    }

    [Fact]
    public void Many_changes_in_one_frame_cost_one_write_at_the_end_of_the_frame()
    {
        using (var host = new HeadlessHost(folder.Path))
        {
            Profile profile = Profile.Instance!;
            host.Step();
            // Taken after one step, so writes made during start-up are not counted against the
            // setters.
            int writes = StoredSettings.WriteCount;

            profile.Coins = 10;
            profile.Gem = 3;
            profile.LevelNumber = 4;
            profile.KeyAmount = 2;
            profile.SkinProgress = 0.5f;
            // The five setters have only raised NeedSave. Nothing reaches the store before the
            // frame ends.
            Assert.False(StoredSettings.HasKey(Profile.SAVE_NAME));
            Assert.True(profile.NeedSave);

            host.Step();
            Assert.False(profile.NeedSave);
            Assert.Equal(writes + 1, StoredSettings.WriteCount);
            // Two further frames without changes must add no write, which shows that the flag
            // really was cleared.
            host.Step(2);
            Assert.Equal(writes + 1, StoredSettings.WriteCount);
        }

        // The next run reads what was written.
        using var again = new HeadlessHost(folder.Path);
        Profile loaded = Profile.Instance!;
        Assert.Equal((10, 3, 4, 2, 0.5f), (loaded.Coins, loaded.Gem, loaded.LevelNumber, loaded.KeyAmount, loaded.SkinProgress));
    }

    [Fact]
    public void Pausing_writes_even_when_nothing_changed_and_quitting_clears_first_open()
    {
        using (var host = new HeadlessHost(folder.Path))
        {
            Profile profile = Profile.Instance!;
            host.Step();
            // The profile has no pending change, so only an unconditional write on pause can
            // replace this text with the default record.
            StoredSettings.SetString(Profile.SAVE_NAME, "overwritten behind the profile's back");
            StoredSettings.Save();
            host.Pause(true);
            Assert.Equal(DefaultJson, StoredSettings.GetString(Profile.SAVE_NAME));
            Assert.False(StoredSettings.HasUnsavedChanges);

            host.Quit();
        }

        using var again = new HeadlessHost(folder.Path);
        // The record written on pause still had firstOpen true, so the false read here comes from
        // quitting.
        Assert.False(Profile.Instance!.FirstOpen);
    }

    [Fact]
    public void Setters_clamp_post_and_save_as_the_record_requires()
    {
        using var host = new HeadlessHost(folder.Path);
        Profile profile = Profile.Instance!;
        var posts = new List<(GameEvent, object?)>();
        EventManager bus = EventManager.Instance!;
        bus.AddListener(GameEvent.OnCoinChange, (e, sender, _) => posts.Add((e, sender)));
        bus.AddListener(GameEvent.OnGemChange, (e, sender, _) => posts.Add((e, sender)));

        // Only Coins is clamped: -5 becomes 0, while Gem and KeyAmount keep their negative values.
        // The coin event is posted even though 0 is also the starting amount, and each listener
        // hears exactly one post.
        profile.Coins = -5;
        profile.Gem = -2;
        profile.KeyAmount = -1;
        profile.LevelNumber = 9;
        Assert.Equal((0, -2, -1, 9), (profile.Coins, profile.Gem, profile.KeyAmount, profile.LevelNumber));
        Assert.Equal(new (GameEvent, object?)[] { (GameEvent.OnCoinChange, profile), (GameEvent.OnGemChange, profile) }, posts);

        // FirstOpen always becomes false and is written at once.
        profile.FirstOpen = true;
        Assert.False(profile.FirstOpen);
        // No step has passed since the setter ran, so the write did not wait for the end of the
        // frame.
        Assert.Contains("\"firstOpen\":false", StoredSettings.GetString(Profile.SAVE_NAME));

        // Fields of data are set directly, without going through the setters. Starting a new skin
        // then takes the progress from 0.7 back to 0 and the index from 2 to 3.
        profile.data.skinProgress = 0.7f;
        profile.data.unlockSkinIndex = 2;
        profile.CreateNewSkinProgress();
        Assert.Equal((0f, 3), (profile.SkinProgress, profile.UnlockSkinIndex));
    }

    [Fact]
    public void Clearing_erases_every_stored_setting_but_keeps_the_record_in_memory()
    {
        using var host = new HeadlessHost(folder.Path);
        Profile profile = Profile.Instance!;
        profile.Coins = 40;
        host.Step();
        StoredSettings.SetInt("UPGRADE_KEY_PREFIX_Strength", 3);
        // A file put in the folder without going through StoredSettings, to show that clearing
        // removes it along with the keys.
        File.WriteAllText(Path.Combine(folder.Path, "shop_save"), "old");

        profile.ClearUserData();
        Assert.False(StoredSettings.HasKey(Profile.SAVE_NAME));
        Assert.False(StoredSettings.HasKey("UPGRADE_KEY_PREFIX_Strength"));
        Assert.False(File.Exists(Path.Combine(folder.Path, "shop_save")));
        Assert.Equal(40, profile.Coins);

        // The record in memory still holds 40 coins, so a save requested after clearing puts them
        // back into the store.
        profile.RequestSave();
        host.Step();
        Assert.Contains("\"coins\":40", StoredSettings.GetString(Profile.SAVE_NAME));
    }

    [Fact]
    public void User_settings_default_to_on_and_write_their_keys_at_once()
    {
        using var host = new HeadlessHost(folder.Path);
        UserSettings settings = UserSettings.Instance!;
        Assert.True(settings.MusicOn && settings.SoundOn && settings.VibrateOn);
        Assert.Equal(1f, settings.LevelListPosition);

        settings.MusicOn = false;
        settings.LevelListPosition = 0.25f;
        // The fallback of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, StoredSettings.GetInt("MusicOn", -1));
        Assert.False(settings.MusicOn);
        Assert.Equal(0.25f, StoredSettings.GetFloat("LevelListPosition"));

        // A value other than 0 and 1 still reads as on.
        StoredSettings.SetInt("SoundOn", 7);
        Assert.True(settings.SoundOn);
    }
}
