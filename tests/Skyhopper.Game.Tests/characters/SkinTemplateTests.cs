/*
 * Guards the skin catalogue: each listed skin must have a complete character model and its own
 * preview, and two of the skins must win the first level when worn. The catalogue test walks the
 * shop's skin list and compares each model with the default one. The playthrough test equips the
 * skin before the level starts, because the character is made from whatever skin is worn then.
 */
using System.Security.Cryptography;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;

namespace Skyhopper.Game.Tests.Characters;

public sealed class SkinTemplateTests
{
    [Fact]
    public void Every_catalogue_skin_is_a_full_character_with_the_default_masses_and_a_picture_of_its_own()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        GameContent.Register();
        ShopManager shop = ShopManager.Instance!;
        float defaultMass = TotalMass(shop.GetSkinModel(PlayerSkin.Default)!);
        // Holds the hash of each preview's file bytes. Add returns false on a repeat, so two skins
        // that share an identical picture file are caught by name.
        var pictures = new HashSet<string>();

        foreach (PlayerSkin skin in shop.shopData!.skinList)
        {
            GameObject model = shop.GetSkinModel(skin) ?? throw new Xunit.Sdk.XunitException($"{skin} has no template");
            Assert.NotNull(model.GetComponent<Character>());
            RagdollController ragdoll = model.GetComponentInChildren<RagdollController>(includeInactive: true)!;
            // The muscle count and the total mass are held equal across skins, so that changing
            // the look does not change how the body flies.
            Assert.Equal(13, ragdoll.Muscles.Count);
            Assert.Equal(defaultMass, TotalMass(model), 3);

            Texture picture = shop.GetSkinPreview(skin.ToString()) ?? throw new Xunit.Sdk.XunitException($"{skin} has no preview");
            Assert.True(picture.Width >= 128 && picture.Height >= 128, $"{skin}: {picture.Width}x{picture.Height}");
            Assert.True(pictures.Add(Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(picture.FilePath)))), $"{skin} looks like another skin");
        }

        // All hashes are distinct by now, so this pins the size of the catalogue at 16 and must
        // change when a skin is added.
        Assert.Equal(16, pictures.Count);
    }

    [Theory]
    [InlineData(PlayerSkin.BlueFirend)]
    [InlineData(PlayerSkin.Male14)]
    public void A_worn_skin_flies_the_first_level_to_a_win(PlayerSkin skin)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        ShopManager.Instance!.Unlock(skin, equip: true);

        LevelResult result = LevelPlaythrough.Play(host, 1, timeoutSeconds: 120);

        Assert.True(result.Won, result.ToString());
        // Winning alone could happen in the default look, so the object's name must show that the
        // skin was really used.
        Assert.Equal(skin.ToString(), Gameplay().Character!.GameObject.Name);
    }

    private static Skyhopper.Game.Play.Gameplay Gameplay() => Skyhopper.Game.Play.Gameplay.Instance!;

    private static float TotalMass(GameObject model)
    {
        var bodies = new List<Rigidbody>();
        // Inactive bodies are included, so a part that is switched off in the template still
        // counts towards the mass.
        model.GetComponentsInChildren(bodies, includeInactive: true);
        float sum = 0f;
        foreach (Rigidbody b in bodies)
        {
            sum += b.Mass;
        }

        return sum;
    }
}
