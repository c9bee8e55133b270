/*
 * Pins down the JSON that JsonRecord writes and how it reads text that is incomplete, newer or
 * broken. The nested types are sample records whose public fields, defaults and order make up the
 * expected strings, so changing them changes the tests. Texts are compared exactly, since member
 * order is part of what is checked.
 */
using Skyhopper.Engine.Storage;

namespace Skyhopper.Engine.Tests.Storage;

public sealed class JsonRecordTests
{
    /// <summary>
    /// Values are written as numbers, from Plain as 0 to Golden as 2, so reordering them changes
    /// the meaning of stored text.
    /// </summary>
    public enum Look
    {
        Plain,
        Striped,
        Golden,
    }

    /// <summary>
    /// Some defaults differ from zero, such as level 1 and firstOpen true, so a member missing from
    /// the text can be told from one reset to zero.
    /// </summary>
    public sealed class ProfileShaped
    {
        public bool vip;
        public bool firstOpen = true;
        public bool rateShowed;
        public int coins;
        public int gem;
        public int level = 1;
        public Look currentSkin;
        public List<Look> ownedSkins = new() { Look.Plain };
        public float skinProgress;
        public int unlockSkinIndex = 1;
        public int keyAmount;
    }

    /// <summary>
    /// A property stands between two fields, so a writer that put out fields and properties in
    /// separate groups would give the wrong order.
    /// </summary>
    public class Mixed
    {
        public int first;

        public string Second { get; set; } = "b";

        public double third = 0.5;
    }

    public sealed class Derived : Mixed
    {
        public bool fourth = true;
    }

    [Fact]
    public void A_record_serialises_its_fields_in_declaration_order_and_its_default_json_round_trips()
    {
        string json = JsonRecord.Serialize(new ProfileShaped());

        Assert.Equal(
            "{\"vip\":false,\"firstOpen\":true,\"rateShowed\":false,\"coins\":0,\"gem\":0,\"level\":1,\"currentSkin\":0," +
            "\"ownedSkins\":[0],\"skinProgress\":0,\"unlockSkinIndex\":1,\"keyAmount\":0}",
            json);
        // The class has no equality of its own, so two records are compared through their JSON.
        Assert.Equal(json, JsonRecord.Serialize(JsonRecord.Deserialize<ProfileShaped>(json)));
    }

    [Fact]
    public void Fields_and_properties_keep_declaration_order_with_base_members_first()
    {
        Assert.Equal("{\"first\":0,\"Second\":\"b\",\"third\":0.5,\"fourth\":true}", JsonRecord.Serialize(new Derived()));
    }

    [Fact]
    public void Values_survive_a_round_trip_missing_members_keep_defaults_and_unknown_ones_are_ignored()
    {
        // The braces after ownedSkins add to the default list, giving Plain, Striped, Golden, or
        // [0,1,2]. A reader that added to the default list instead of replacing it would give
        // Plain twice.
        var p = new ProfileShaped { vip = true, coins = 1234, currentSkin = Look.Golden, skinProgress = 0.1f, ownedSkins = { Look.Striped, Look.Golden } };
        ProfileShaped back = JsonRecord.Deserialize<ProfileShaped>(JsonRecord.Serialize(p))!;
        Assert.Equal(JsonRecord.Serialize(p), JsonRecord.Serialize(back));
        Assert.Equal(0.1f, back.skinProgress);

        // The unknown member holds an array with an object in it, so the reader has to skip a
        // nested value whole.
        ProfileShaped partial = JsonRecord.Deserialize<ProfileShaped>("{\"coins\":5,\"somethingNew\":[1,{}]}")!;
        Assert.Equal(5, partial.coins);
        Assert.Equal(1, partial.level);
        Assert.True(partial.firstOpen);
    }

    /// <summary>
    /// The cases cover no text, text cut short, a value of the wrong type and a wrong outer shape.
    /// The last is valid JSON that yields no record, and it is refused as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"coins\":")]
    [InlineData("{\"coins\":\"lots\"}")]
    [InlineData("[]")]
    [InlineData("null")]
    public void Damaged_text_is_refused_without_throwing(string json)
    {
        Assert.False(JsonRecord.TryDeserialize(json, out ProfileShaped? value));
        Assert.Null(value);
    }
}
