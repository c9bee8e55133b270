/*
 * Checks the layer helpers and the game's constants: their defaults, the authored values and how
 * masks are read from JSON. The constants come through GameConst.Data, which loads the asset from
 * the content root on first need and then keeps the same object. The test of the defaults
 * therefore has to point the root at an empty folder before it reads Data, and restores it
 * afterwards.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using tarnwick;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game.Tests.Core;

public sealed class GameConstTests
{
    /// <summary>
    /// Layers 8 and 9 make the mask 256 + 512 = 768. Layer 0 has bit 1 and layer 10 has bit 1024,
    /// and neither is in it.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(9, true)]
    [InlineData(0, false)]
    [InlineData(10, false)]
    public void LayerContains_tests_the_layer_bit(int layer, bool expected) =>
        Assert.Equal(expected, Utils.LayerContains(LayerMask.Of(8, 9), layer));

    [Fact]
    public void SetLayerRecursively_reaches_every_level_and_ignores_a_missing_object()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var grandchild = new GameObject("grandchild", child.Transform);
        Utils.SetLayerRecursively(root, GameConst.UILayer);
        Assert.All(new[] { root, child, grandchild }, o => Assert.Equal(5, o.Layer));
        // A null object must be accepted without an exception.
        Utils.SetLayerRecursively(null, 3);
    }

    [Fact]
    public void Without_the_asset_the_defaults_stand_in_and_stay()
    {
        using var host = new HeadlessHost();
        string empty = Directory.CreateTempSubdirectory("skyhopper-const").FullName;
        string saved = Resources.ContentRoot;
        try
        {
            // The content root is static, so the finally block has to restore it or later tests
            // would find no assets.
            Resources.ContentRoot = empty;
            GameConst data = GameConst.Data;
            Assert.Equal(3000f, data.launchForce);
            Assert.Equal(1000f, data.obstacleForce);
            // Without the asset the layer masks stay at zero and match no layer, while the forces
            // have usable defaults.
            Assert.Equal(0, data.characterLayer.Value);
            Assert.Null(data.HitFXTemplate);

            // The asset is looked for only while nothing is loaded.
            File.WriteAllText(Path.Combine(empty, "GameConst.json"), """{ "launchForce": 1 }""");
            // The file now exists with another launch force, yet the same object comes back, so a
            // late asset does not replace the defaults.
            Assert.Same(data, GameConst.Data);
        }
        finally
        {
            Resources.ContentRoot = saved;
            Directory.Delete(empty, recursive: true);
        }
    }

    [Fact]
    public void The_authored_asset_matches_the_layer_numbering()
    {
        using var host = new HeadlessHost();
        GameConst data = GameConst.Data;
        Assert.Equal(LayerMask.Of(8), data.characterLayer);
        Assert.Equal(LayerMask.Of(9), data.ragdollLayer);
        // These numbers must agree with the layers given to objects in code; if only one side
        // changes, collisions and cameras pick the wrong objects.
        Assert.True(Utils.LayerContains(data.environmentLayer, 10));
        Assert.True(Utils.LayerContains(data.buildingCameraMask, 13));
        Assert.False(Utils.LayerContains(data.playCameraMask, 14));
        Assert.False(Utils.LayerContains(data.playCameraMask, GameConst.UILayer));
        Assert.Equal("Anchor", data.anchor);
    }

    [Fact]
    public void Masks_read_as_numbers_or_layer_lists_and_reject_bad_layers()
    {
        GameConst parsed = Skyhopper.Engine.Storage.JsonRecord.Deserialize<GameConst>("""{ "characterLayer": 256, "ragdollLayer": [9, 10] }""")!;
        // The plain number 256 is 1 shifted left by 8, the same mask as a list holding only layer
        // 8.
        Assert.Equal(LayerMask.Of(8), parsed.characterLayer);
        Assert.Equal(LayerMask.Of(9, 10), parsed.ragdollLayer);
        // Masks are written back as numbers, whichever of the two forms they could have been read
        // from.
        Assert.Contains("\"characterLayer\":256", Skyhopper.Engine.Storage.JsonRecord.Serialize(parsed));
        // Layer 40 is outside the range a mask can hold and must fail while parsing instead of
        // turning into some other layer's bit.
        Assert.Throws<System.Text.Json.JsonException>(() => Skyhopper.Engine.Storage.JsonRecord.Deserialize<GameConst>("""{ "ragdollLayer": [40] }"""));
    }
}
