/*
 * Damaged turns one good text into a fixed series of broken variants, and each test feeds them to
 * one or two loaders. Where a loader reports trouble in the log, Survives turns an escaped
 * exception into a failure that names the variant, and AssertRefusalsName then checks the captured
 * lines and empties them for the next one. Level files and input recordings are refused by
 * exception instead, so those tests catch it and check its message. xUnit makes a new instance for
 * each test, so the folder and the log capture are not shared between them.
 */
using System.Text;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Props;
using Skyhopper.Game.Tests.Core;
using Skyhopper.Platform.Analytics;

namespace Skyhopper.Game.Tests.Fuzz;

/// <summary>
/// Every JSON the game reads (levels, settings, the ad simulation, remote configuration, the skin
/// catalogue, the tuning record, input recordings), damaged in many ways: no exception escapes its
/// loader, and every refusal names the file.
/// </summary>
public sealed class LoaderFuzzTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    /// <summary>The text cut short, with bytes flipped or inserted at seeded places, and a few hostile shapes.</summary>
    private static IEnumerable<(string What, byte[] Bytes)> Damaged(string text)
    {
        byte[] whole = Encoding.UTF8.GetBytes(text);
        // Seven cuts, from 1/8 to 7/8 of the length: 800 bytes give pieces of 100 to 700. Bytes
        // are cut rather than characters, so a cut may split a character in two.
        for (int i = 1; i < 8; i++)
        {
            yield return ($"cut at {i}/8", whole[..(whole.Length * i / 8)]);
        }

        // The fixed seed picks the same places and bytes in every run, so a reported "byte 57
        // changed" can be reproduced from the same text.
        var random = new Random(1234);
        byte[] noise = "{}[]\",:-0e\0\u00ff \\"u8.ToArray();
        for (int i = 0; i < 40; i++)
        {
            // Each variant starts from a fresh copy and so differs in one byte at most. The new
            // byte can equal the old one or land in harmless white space, so a loader may also
            // accept a variant.
            byte[] copy = (byte[])whole.Clone();
            int at = random.Next(copy.Length);
            copy[at] = noise[random.Next(noise.Length)];
            yield return ($"byte {at} changed", copy);
        }

        yield return ("empty", Array.Empty<byte>());
        yield return ("null", "null"u8.ToArray());
        yield return ("a list", "[1, 2, 3]"u8.ToArray());
        yield return ("byte-order mark", [0xEF, 0xBB, 0xBF, .. whole]);
        // C3 opens a two-byte character and 28 cannot continue it, so the content begins with
        // invalid UTF-8.
        yield return ("not UTF-8", [0xC3, 0x28, .. whole]);
        yield return ("deep nesting", Encoding.ASCII.GetBytes(new string('[', 5000) + new string(']', 5000)));
        // Every digit 1 is replaced, also inside longer numbers and names: 12 becomes 1e4002,
        // still valid JSON grammar but far beyond a double's range of about 1.8e308.
        yield return ("huge number", Encoding.ASCII.GetBytes(text.Replace("1", "1e400", StringComparison.Ordinal)));
        // Only numbers that follow a colon are quoted, so "Seed": 3 becomes "Seed": "3" while the
        // entries of a list stay numbers.
        yield return ("numbers as texts", Encoding.ASCII.GetBytes(System.Text.RegularExpressions.Regex.Replace(text, @"(?<=: *)(-?\d+(\.\d+)?)", "\"$1\"")));
        // "fs_time": "5" becomes "fs_time": 7. A text with escaped quotes is matched only up to
        // the first of them, which leaves broken JSON behind.
        yield return ("texts as numbers", Encoding.ASCII.GetBytes(System.Text.RegularExpressions.Regex.Replace(text, "(?<=: *)\"[^\"]*\"", "7")));
    }

    private static string Content(string name) => File.ReadAllText(Path.Combine(Resources.ContentRoot, name));

    /// <summary>
    /// Everything is caught, including a failed assertion inside the action, which is then reported
    /// with the loader and variant in front of its own message.
    /// </summary>
    private static void Survives(string loader, string what, Action load)
    {
        try
        {
            load();
        }
        catch (Exception e)
        {
            Assert.Fail($"{loader}, {what}: {e.GetType().Name} escaped: {e.Message}");
        }
    }

    /// <summary>
    /// Looks at warnings and errors only, and passes over those that start with "Init ". A line
    /// counts as named if it contains the file anywhere or starts with the record's key, when one
    /// is given.
    /// </summary>
    private void AssertRefusalsName(string file, string what, string? orRecord = null)
    {
        foreach ((LogLevel level, string message) in log.Sink.Lines)
        {
            if (level is LogLevel.Warning or LogLevel.Error && !message.StartsWith("Init ", StringComparison.Ordinal))
            {
                bool named = message.Contains(file, StringComparison.Ordinal) || (orRecord is not null && message.StartsWith(orRecord, StringComparison.Ordinal));
                Assert.True(named, $"{what}: '{message}' does not name {file}");
            }
        }

        // Without this, the next variant would be judged by the lines of this one as well.
        log.Sink.Lines.Clear();
    }

    [Fact]
    public void Level_files()
    {
        // Prop types have to be known first, or the loader would refuse the props by their type
        // and the damage further in would go untested.
        BuiltInProps.Register();
        foreach ((string what, byte[] bytes) in Damaged(Content("Levels/level004.json")))
        {
            try
            {
                // GetString replaces invalid bytes with U+FFFD instead of throwing, so the loader
                // is given damaged text and not raw bytes. A variant that parses without complaint
                // passes.
                LevelLoader.Parse("Levels/level004", Encoding.UTF8.GetString(bytes));
            }
            catch (LevelFormatException e)
            {
                Assert.StartsWith("Levels/level004.json", e.Message);
            }
            catch (Exception e)
            {
                Assert.Fail($"level, {what}: {e.GetType().Name} escaped: {e.Message}");
            }
        }
    }

    [Fact]
    public void Settings_files()
    {
        string settings = Path.Combine(dir.Path, StoredSettings.FileName);
        // The profile is JSON inside a JSON string, so damage can hit the outer file or only the
        // record within it.
        string good = """{"ints":{"UPGRADE_KEY_PREFIX_Strength":2,"MusicOn":1},"floats":{"LevelListPosition":1.5},"strings":{"user.dat":"{\"coins\":500,\"level\":3}"}}""";
        foreach ((string what, byte[] bytes) in Damaged(good))
        {
            File.WriteAllBytes(settings, bytes);
            Survives("settings", what, () =>
            {
                // A new host for each variant works on the file just written. It is disposed
                // inside the action, before the file is written again.
                using var host = new HeadlessHost(dir.Path);
                _ = Profile.Instance!.Coins;
                _ = UpgradeButton.GetLevel(UpgradeType.Strength);
                Assert.True(StoredSettings.Notice is null || StoredSettings.Notice.Contains(dir.Path, StringComparison.Ordinal), what);
            });
            // A record inside the file (the profile, the skins) is named by its key.
            AssertRefusalsName(dir.Path, what, orRecord: "user.dat:");
            // Removing the damaged copies keeps them from piling up over some fifty variants in
            // the same folder.
            foreach (string copy in Directory.GetFiles(dir.Path, "*.damaged-*"))
            {
                File.Delete(copy);
            }
        }
    }

    [Fact]
    public void The_ad_simulation_and_the_remote_configuration()
    {
        string simulation = """{"Fill": true, "LoadLatencySeconds": 0.5, "InterstitialSeconds": 5, "FailureRate": 0.1, "Seed": 3}""";
        string remote = """{"fs_time": "5", "other": 12, "nested": {"a": [1, 2]}}""";
        using var host = new HeadlessHost(dir.Path);
        foreach ((string what, byte[] bytes) in Damaged(simulation))
        {
            File.WriteAllBytes(Path.Combine(dir.Path, MonetisationStartup.SimulationFile), bytes);
            Survives("ads-sim.json", what, MonetisationStartup.ConfigureSimulation);
            AssertRefusalsName(MonetisationStartup.SimulationFile, what);
        }

        foreach ((string what, byte[] bytes) in Damaged(remote))
        {
            File.WriteAllBytes(Path.Combine(dir.Path, AnalyticsSdk.RemoteConfigFileName), bytes);
            Survives("remote-config.json", what, () =>
            {
                // Remote configuration must report itself ready after two steps even when its file
                // is unreadable. The captured log lines go into the failure message to show why it
                // did not.
                using var again = new HeadlessHost(dir.Path);
                AnalyticsSdk.Initialize();
                again.Step(2);
                Assert.True(AnalyticsSdk.IsRemoteConfigsReady, what + ": " + string.Join(" | ", log.Sink.Lines.Select(l => l.Message)));
            });
            AssertRefusalsName(AnalyticsSdk.RemoteConfigFileName, what);
        }
    }

    [Fact]
    public void The_skin_catalogue_and_the_tuning_record()
    {
        foreach ((string what, byte[] bytes) in Damaged(Content("ShopData.json")))
        {
            Survives("ShopData.json", what, () => ShopData.FromJson(Encoding.UTF8.GetString(bytes)));
            AssertRefusalsName(ShopData.FileName, what);
        }

        string tuning = Content("GameConst.json");
        // The content root is static and shared with other tests, hence the finally block. The
        // good text was read just above, while the root still pointed at the real content.
        string saved = Resources.ContentRoot;
        try
        {
            Resources.ContentRoot = dir.Path;
            foreach ((string what, byte[] bytes) in Damaged(tuning))
            {
                File.WriteAllBytes(Path.Combine(dir.Path, "GameConst.json"), bytes);
                Survives("GameConst.json", what, () =>
                {
                    using var host = new HeadlessHost(dir.Path);
                    _ = GameConst.Data.launchForce;
                });
                AssertRefusalsName("GameConst.json", what);
            }
        }
        finally
        {
            Resources.ContentRoot = saved;
        }
    }

    [Fact]
    public void Input_recordings()
    {
        string path = Path.Combine(dir.Path, "run.json");
        var recording = new InputRecording { Level = 2, Seed = 5 };
        for (int i = 0; i < 30; i++)
        {
            // The values vary so that a lost or swapped field would show: the pointer is held for
            // three frames in seven, the axis climbs from 0 to 0.29, and the flag is set for
            // frames 11 to 13 only.
            recording.Frames.Add(new RecordedFrame(0.02, new InputFrame { PointerHeld = i % 7 < 3, Horizontal = i * 0.01f }, i is > 10 and < 14, 1280, 720));
        }

        recording.Save(path);
        InputRecording back = InputRecording.Load(path);
        Assert.Equal(recording.Frames, back.Frames);
        // The good text is read once, when Damaged is called, so overwriting the same file in the
        // loop does not damage the source of later variants.
        foreach ((string what, byte[] bytes) in Damaged(File.ReadAllText(path)))
        {
            File.WriteAllBytes(path, bytes);
            try
            {
                InputRecording.Load(path);
            }
            catch (Exception e) when (e is IOException or FormatException)
            {
                Assert.Contains(path, e.Message);
            }
            catch (Exception e)
            {
                Assert.Fail($"recording, {what}: {e.GetType().Name} escaped: {e.Message}");
            }
        }
    }
}
