/*
 * Tests the loudness rule for impact sounds by passing hit strengths and times straight in, and
 * the check of sound names when a level is parsed.
 */
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Tests.Props;

public sealed class ImpactSoundTests
{
    [Fact]
    public void A_hit_sounds_as_loud_as_it_is_hard_and_close_hits_stay_quiet_until_a_pause()
    {
        var sfx = new ImpactSFX { sfxs = new[] { "impact-wood" } };

        // Strength 7.5 gives half volume, 20 full volume and 2 none. The quiet time runs from the
        // latest hit, even a silent one: 10.7 is 0.7 s after the sounded hit but only 0.4 s after
        // the one at 10.3, so it stays silent, while 11.3 comes after a 0.6 s pause.
        Assert.Equal(0.5f, sfx.Hit(7.5f, 10.0), 3);
        Assert.Equal(0f, sfx.Hit(20f, 10.3));
        Assert.Equal(0f, sfx.Hit(20f, 10.7));
        Assert.Equal(1f, sfx.Hit(20f, 11.3));
        Assert.Equal(0f, sfx.Hit(2f, 12.0));
    }

    [Fact]
    public void A_block_or_ground_naming_a_sound_the_game_lacks_is_refused()
    {
        GameContent.RegisterPropTypes();
        const string level = """
            { "ground": [ { "points": [[-10, 0], [60, 0]], "impactSound": ["impact-stone"] } ],
              "props": [ { "type": "block", "position": [12, 1], "settings": { "impactSound": ["impact-wood", "squeak"] } } ],
              "finish": { "position": [50, 0], "multipliers": [2] } }
            """;

        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("Levels/level900", level));

        Assert.Contains("props[0] (block): settings: 'impactSound[1]'", e.Message);
        Assert.Contains("\"squeak\"", e.Message);
        // The same text without the bad name parses, which shows that the name alone caused the
        // refusal.
        Assert.Equal(new[] { "impact-stone" }, LevelLoader.Parse("Levels/level900", level.Replace(", \"squeak\"", "")).Ground[0].ImpactSounds);
    }
}
