/*
 * Holds the table that turns a chosen skin into the data for building and dressing a humanoid. For
 * picks one entry by skin and creates a fresh SkinLook, with C turning the hex strings into
 * colours. The HumanoidLook half describes the body itself, while the flags and the extra colour
 * are what SkinDressing reads to add shapes on top. Some of those shapes borrow body colours
 * instead: headband, belt and shell use Accent, ears and tail use Skin, and the skirt uses Shirt,
 * so changing such a colour also recolours them.
 */
using Skyhopper.Engine;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>
/// The look of every skin. Each is a variation of the one humanoid (size, build, head, colours, accessories)
/// so that a change to the humanoid's look reaches them all; heights stay near 1 so every skin flies alike.
/// </summary>
public static class SkinLooks
{
    /// <summary>
    /// Keeps the table below readable, as each entry needs at least six colours. It runs whenever
    /// an entry is built, and only for the entry that was picked, because a switch expression
    /// evaluates just the matching arm. A mistyped colour string is therefore met only when its own
    /// skin is asked for, so each skin has to be requested once to check a change. Nothing is
    /// cached: asking twice for the same skin parses its strings twice.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Properties an entry leaves out keep HumanoidLook's defaults; HeadSize, for instance, is set
    /// for four skins only. Heights here run from 0.88 to 1.06 and builds from 0.85 to 1.3, and
    /// dressing multiplies the two for its widths: Male14 gets 1.04 × 1.3 = 1.352, so its chest
    /// stripes are 0.37 × 1.352, about 0.5 wide. A skin without an entry raises no error but falls
    /// to the last arm, a plain figure named "Hopper" with no extras, so a new PlayerSkin value
    /// needs its own arm to look different.
    /// </summary>
    public static SkinLook For(PlayerSkin skin) => skin switch
    {
        PlayerSkin.James => new(new HumanoidLook
        {
            Name = "James", Height = 1.06f, Build = 0.9f, Skin = C("#E9B48E"), Shirt = C("#2B2F3A"), Pants = C("#2B2F3A"),
            Shoes = C("#111111"), Accent = C("#101010"), Accessories = HumanoidAccessory.Glasses,
        }, SkinExtra.ShortHair | SkinExtra.Tie, C("#3A2616")),
        PlayerSkin.Female03 => new(new HumanoidLook
        {
            Name = "Female03", Height = 0.95f, Build = 0.86f, Skin = C("#F5CBA7"), Shirt = C("#FF6FAE"), Pants = C("#F4F1EA"),
            Shoes = C("#FF6FAE"), Accent = C("#FFFFFF"),
        }, SkinExtra.ShortHair | SkinExtra.Ponytail, C("#7A4A24")),
        PlayerSkin.Male01 => new(new HumanoidLook
        {
            Name = "Male01", Height = 1.02f, Build = 1.08f, Skin = C("#D9A074"), Shirt = C("#3FA34D"), Pants = C("#4267A8"),
            Shoes = C("#6B4A2E"), Accent = C("#E0472F"), Accessories = HumanoidAccessory.Cap,
        }, SkinExtra.Beard, C("#4A2C17")),
        PlayerSkin.Female01 => new(new HumanoidLook
        {
            Name = "Female01", Height = 0.97f, Build = 0.85f, Skin = C("#FAD7BC"), Shirt = C("#8E4FD8"), Pants = C("#8E4FD8"),
            Shoes = C("#F2F2F2"), Accent = C("#FFD24A"),
        }, SkinExtra.LongHair | SkinExtra.Skirt | SkinExtra.Headband, C("#F3D16A")),
        PlayerSkin.YBot => new(new HumanoidLook
        {
            Name = "YBot", Height = 1f, Build = 1f, HeadSize = 1.05f, Skin = C("#B8C4D6"), Shirt = C("#7F8DA6"), Pants = C("#5D6A82"),
            Shoes = C("#3C4558"), Accent = C("#4FE3FF"),
        }, SkinExtra.Visor | SkinExtra.Antenna | SkinExtra.ChestLight | SkinExtra.Belt, C("#4FE3FF")),
        PlayerSkin.Female08 => new(new HumanoidLook
        {
            Name = "Female08", Height = 0.9f, Build = 0.92f, Skin = C("#8D5A3B"), Shirt = C("#FFD23F"), Pants = C("#F07B2E"),
            Shoes = C("#FFFFFF"), Accent = C("#35C2B0"),
        }, SkinExtra.Buns | SkinExtra.Headband, C("#1E1410")),
        PlayerSkin.Male14 => new(new HumanoidLook
        {
            Name = "Male14", Height = 1.04f, Build = 1.3f, Skin = C("#C98A63"), Shirt = C("#FF7F1F"), Pants = C("#3B3F47"),
            Shoes = C("#5A3A20"), Accent = C("#F0F0F0"),
        }, SkinExtra.HardHat | SkinExtra.Stripes | SkinExtra.Beard, C("#FFD21F")),
        PlayerSkin.Male06 => new(new HumanoidLook
        {
            Name = "Male06", Height = 0.96f, Build = 1.05f, Skin = C("#EFC3A4"), Shirt = C("#8A5A3C"), Pants = C("#6E6A62"),
            Shoes = C("#2E2A26"), Accent = C("#1C1C1C"), Accessories = HumanoidAccessory.Glasses,
        }, SkinExtra.Beard | SkinExtra.TopHat, C("#ECECEC")),
        PlayerSkin.Ironman => new(new HumanoidLook
        {
            Name = "Ironman", Height = 1.05f, Build = 1.15f, Skin = C("#F2B632"), Shirt = C("#C62828"), Pants = C("#C62828"),
            Shoes = C("#F2B632"), Accent = C("#C62828"), Accessories = HumanoidAccessory.Helmet,
        }, SkinExtra.Visor | SkinExtra.ChestLight | SkinExtra.ShoulderPads | SkinExtra.Belt, C("#F2B632")),
        PlayerSkin.SpiderBlock => new(new HumanoidLook
        {
            Name = "SpiderBlock", Height = 0.98f, Build = 0.95f, Skin = C("#D7263D"), Shirt = C("#D7263D"), Pants = C("#1F4FBF"),
            Shoes = C("#D7263D"), Accent = C("#1F4FBF"),
        }, SkinExtra.BoxHead | SkinExtra.BigEyes | SkinExtra.Belt, C("#FFFFFF")),
        PlayerSkin.BlueFirend => new(new HumanoidLook
        {
            Name = "BlueFirend", Height = 0.88f, Build = 1.1f, HeadSize = 1.4f, Skin = C("#4C9BFF"), Shirt = C("#4C9BFF"), Pants = C("#2E6FD0"),
            Shoes = C("#1E3F80"), Accent = C("#FFE14D"),
        }, SkinExtra.Antenna | SkinExtra.BigEyes, C("#FFE14D")),
        PlayerSkin.Female15 => new(new HumanoidLook
        {
            Name = "Female15", Height = 0.98f, Build = 0.9f, Skin = C("#F7D1B5"), Shirt = C("#1FA6A0"), Pants = C("#2A2D3E"),
            Shoes = C("#E84A5F"), Accent = C("#E84A5F"), Accessories = HumanoidAccessory.Backpack | HumanoidAccessory.Scarf,
        }, SkinExtra.ShortHair | SkinExtra.Buns, C("#C2410C")),
        PlayerSkin.Monkey => new(new HumanoidLook
        {
            Name = "Monkey", Height = 0.92f, Build = 1.05f, HeadSize = 1.2f, Skin = C("#7B4B2A"), Shirt = C("#7B4B2A"), Pants = C("#7B4B2A"),
            Shoes = C("#E8C39E"), Accent = C("#E8C39E"),
        }, SkinExtra.Ears | SkinExtra.Muzzle | SkinExtra.Tail, C("#E8C39E")),
        PlayerSkin.Turtle => new(new HumanoidLook
        {
            Name = "Turtle", Height = 0.94f, Build = 1.2f, HeadSize = 1.1f, Skin = C("#6DBE45"), Shirt = C("#E4C36A"), Pants = C("#6DBE45"),
            Shoes = C("#4E8F2F"), Accent = C("#8B5A2B"),
        }, SkinExtra.Shell | SkinExtra.Mask | SkinExtra.Belt, C("#F0523D")),
        PlayerSkin.BlockGuy => new(new HumanoidLook
        {
            Name = "BlockGuy", Height = 1f, Build = 1.25f, Skin = C("#E3B27B"), Shirt = C("#1CB5C9"), Pants = C("#4B3BA8"),
            Shoes = C("#555555"), Accent = C("#3A2A1A"),
        }, SkinExtra.BoxHead | SkinExtra.ShortHair, C("#3A2A1A")),
        _ => new(new HumanoidLook { Name = "Hopper" }, SkinExtra.None, Color.White),
    };
}
