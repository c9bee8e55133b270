/*
 * Decorates a finished humanoid with the shapes its skin's flags ask for. Dress looks up the head,
 * chest and hips, derives a few base measures from the look, then tests one flag after another and
 * lets Add hang each shape on the matching body part, where it follows that part's motion. Head
 * shapes are measured in head radii, body shapes in height and width, so they scale with the
 * skin's proportions. Nothing checks for shapes added earlier, so a second call on the same
 * humanoid would double them.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>
/// Adds a skin's extra shapes to a built humanoid. They are drawn only (no colliders or mass), so every
/// skin moves like the plain one. Positions are in each body part's own space, front toward +Z.
/// </summary>
public static class SkinDressing
{
    public static void Dress(HumanoidTemplate made, SkinLook skin)
    {
        // This must be the look the humanoid was built with, since the measures below are taken
        // from it and not from the built body.
        HumanoidLook look = skin.Look;
        SkinExtra x = skin.Extras;
        Transform? head = made.Ragdoll.GetMuscle(HumanBone.Head)?.Transform;
        Transform? chest = made.Ragdoll.GetMuscle(HumanBone.Chest)?.Transform;
        Transform? hips = made.Ragdoll.GetMuscle(HumanBone.Hips)?.Transform;
        // All three parts are needed: if one is missing nothing is added, not even shapes for the
        // parts that were found.
        if (head is null || chest is null || hips is null)
        {
            return;
        }

        // Head measures are multiples of this radius, so a skin with a bigger head gets bigger
        // hair, hats and eyes without further change.
        float r = HumanoidBuilder.HeadRadius(look);
        float h = look.Height;
        // Width grows with both build and height: height 1.04 and build 1.3 give 1.352. Body
        // shapes mostly use it sideways and plain height for the rest, so a stout skin gets wider
        // shapes, not taller ones.
        float w = look.Build * h;
        // One colour serves hair, beard, hard hat, mask, visor, eyes and more, so a skin combining
        // several of them shows them all in it.
        Color extra = skin.ExtraColor;
        Color dark = Color.FromHex("#1A1A1A");

        // The box replaces the mesh of the existing head, so no second head is drawn. Without a
        // "Mesh" child that has a renderer, the head keeps its shape.
        if (Has(x, SkinExtra.BoxHead) && head.Find("Mesh") is { } ball && ball.GameObject.GetComponent<MeshRenderer>() is { } round)
        {
            round.Mesh = Mesh.Box;
            // Kept a little under the 2 r width of the box hair, so the hair covers the sides of
            // the head.
            ball.LocalScale = new Vector3(r * 1.9f);
        }

        // Follows the flag alone, and picks the shapes and depths that suit a flat face further
        // down.
        bool boxy = Has(x, SkinExtra.BoxHead);
        if (Has(x, SkinExtra.ShortHair))
        {
            Add(head, "Hair", boxy ? Mesh.Box : Mesh.Sphere, new Vector3(0, r * 0.55f, -r * 0.18f),
                boxy ? new Vector3(r * 2f, r * 0.9f, r * 1.7f) : new Vector3(r * 2.1f, r * 1.5f, r * 1.95f), extra);
        }

        if (Has(x, SkinExtra.LongHair))
        {
            Add(head, "Hair", Mesh.Sphere, new Vector3(0, r * 0.4f, -r * 0.22f), new Vector3(r * 2.15f, r * 1.7f, r * 2f), extra);
            // The slab hangs behind and below the head's centre, adding length that the round cap
            // above it does not have.
            Add(head, "HairBack", Mesh.Box, new Vector3(0, -r * 0.75f, -r * 0.6f), new Vector3(r * 1.9f, r * 2f, r * 0.8f), extra);
        }

        if (Has(x, SkinExtra.Ponytail))
        {
            // Tilted about X, so the tail of hair leans instead of standing parallel to the head.
            Add(head, "Ponytail", Mesh.Capsule, new Vector3(0, r * 0.1f, -r * 1.25f), new Vector3(r * 0.55f, r * 0.7f, r * 0.55f), extra, new Vector3(-35, 0, 0));
        }

        if (Has(x, SkinExtra.Buns))
        {
            Add(head, "BunLeft", Mesh.Sphere, new Vector3(r * 0.75f, r * 0.85f, -r * 0.2f), new Vector3(r * 0.8f), extra);
            Add(head, "BunRight", Mesh.Sphere, new Vector3(-r * 0.75f, r * 0.85f, -r * 0.2f), new Vector3(r * 0.8f), extra);
        }

        if (Has(x, SkinExtra.Beard))
        {
            Add(head, "Beard", Mesh.Sphere, new Vector3(0, -r * 0.5f, r * 0.45f), new Vector3(r * 1.55f, r * 1.1f, r * 1.1f), extra);
        }

        if (Has(x, SkinExtra.TopHat))
        {
            Add(head, "HatBrim", Mesh.Cylinder, new Vector3(0, r * 0.8f, 0), new Vector3(r * 2.7f, r * 0.12f, r * 2.7f), dark);
            Add(head, "Hat", Mesh.Cylinder, new Vector3(0, r * 1.45f, 0), new Vector3(r * 1.75f, r * 1.25f, r * 1.75f), dark);
            // Slightly wider than the hat, 1.8 r against 1.75 r, so the band shows around it
            // instead of vanishing inside.
            Add(head, "HatBand", Mesh.Cylinder, new Vector3(0, r * 1.0f, 0), new Vector3(r * 1.8f, r * 0.25f, r * 1.8f), Color.FromHex("#B23A3A"));
        }

        if (Has(x, SkinExtra.HardHat))
        {
            Add(head, "HardHat", Mesh.Sphere, new Vector3(0, r * 0.45f, 0), new Vector3(r * 2.2f, r * 1.5f, r * 2.2f), extra);
            Add(head, "HardHatBrim", Mesh.Cylinder, new Vector3(0, r * 0.4f, r * 0.15f), new Vector3(r * 2.6f, r * 0.1f, r * 2.7f), extra);
        }

        if (Has(x, SkinExtra.Headband))
        {
            // Just over the head's 2 r diameter, so the ring stands out from a bare round head.
            Add(head, "Headband", Mesh.Cylinder, new Vector3(0, r * 0.45f, 0), new Vector3(r * 2.08f, r * 0.28f, r * 2.08f), look.Accent);
        }

        if (Has(x, SkinExtra.Mask))
        {
            Add(head, "Mask", Mesh.Cylinder, new Vector3(0, r * 0.15f, 0), new Vector3(r * 2.1f, r * 0.4f, r * 2.1f), extra);
            Add(head, "MaskTail", Mesh.Box, new Vector3(r * 0.3f, -r * 0.2f, -r * 1.1f), new Vector3(r * 0.25f, r * 0.9f, r * 0.12f), extra, new Vector3(0, 0, 20));
        }

        if (Has(x, SkinExtra.Visor))
        {
            // A round head needs the visor further forward, at 1.02 r, than a box head with its
            // flat face at 0.95 r.
            Add(head, "Visor", Mesh.Box, new Vector3(0, r * 0.15f, r * (boxy ? 0.95f : 1.02f)), new Vector3(r * 1.5f, r * 0.38f, r * 0.3f), extra);
        }

        if (Has(x, SkinExtra.BigEyes))
        {
            // The box head is 1.9 r deep, so 0.95 r lies right on its face. On a ball of radius r
            // the surface at the eye's offset is at about 0.9 r, and 0.85 r sinks the eye slightly
            // into it.
            float z = boxy ? r * 0.95f : r * 0.85f;
            Add(head, "EyeLeft", Mesh.Sphere, new Vector3(r * 0.38f, r * 0.2f, z), new Vector3(r * 0.62f, r * 0.5f, r * 0.3f), extra);
            Add(head, "EyeRight", Mesh.Sphere, new Vector3(-r * 0.38f, r * 0.2f, z), new Vector3(r * 0.62f, r * 0.5f, r * 0.3f), extra);
            // Pupils sit 0.12 r in front of the eye centres; at the same depth the larger eye
            // would swallow them.
            Add(head, "PupilLeft", Mesh.Sphere, new Vector3(r * 0.38f, r * 0.18f, z + r * 0.12f), new Vector3(r * 0.22f), dark);
            Add(head, "PupilRight", Mesh.Sphere, new Vector3(-r * 0.38f, r * 0.18f, z + r * 0.12f), new Vector3(r * 0.22f), dark);
        }

        if (Has(x, SkinExtra.Antenna))
        {
            Add(head, "Antenna", Mesh.Cylinder, new Vector3(0, r * 1.25f, 0), new Vector3(r * 0.1f, r * 0.7f, r * 0.1f), Color.FromHex("#3C4558"));
            Add(head, "AntennaTip", Mesh.Sphere, new Vector3(0, r * 1.65f, 0), new Vector3(r * 0.38f), extra);
        }

        if (Has(x, SkinExtra.Ears))
        {
            Add(head, "EarLeft", Mesh.Sphere, new Vector3(r * 1.02f, r * 0.15f, 0), new Vector3(r * 0.35f, r * 0.7f, r * 0.7f), look.Skin);
            Add(head, "EarRight", Mesh.Sphere, new Vector3(-r * 1.02f, r * 0.15f, 0), new Vector3(r * 0.35f, r * 0.7f, r * 0.7f), look.Skin);
            // The inner ear is smaller but centred 0.1 r further out, which lets it show through
            // the outer side of the ear.
            Add(head, "EarInnerLeft", Mesh.Sphere, new Vector3(r * 1.12f, r * 0.15f, r * 0.05f), new Vector3(r * 0.2f, r * 0.45f, r * 0.45f), extra);
            Add(head, "EarInnerRight", Mesh.Sphere, new Vector3(-r * 1.12f, r * 0.15f, r * 0.05f), new Vector3(r * 0.2f, r * 0.45f, r * 0.45f), extra);
        }

        if (Has(x, SkinExtra.Muzzle))
        {
            Add(head, "Face", Mesh.Sphere, new Vector3(0, r * 0.05f, r * 0.55f), new Vector3(r * 1.5f, r * 1.4f, r * 1f), extra);
            Add(head, "Muzzle", Mesh.Sphere, new Vector3(0, -r * 0.35f, r * 0.85f), new Vector3(r * 1.05f, r * 0.75f, r * 0.6f), extra);
        }

        if (Has(x, SkinExtra.Tail))
        {
            Add(hips, "Tail", Mesh.Capsule, new Vector3(0, 0.02f * h, -0.2f * h), new Vector3(0.05f * w, 0.16f * h, 0.05f * w), look.Skin, new Vector3(-55, 0, 0));
            // The second piece starts higher, further back and more upright than the first, so
            // together they read as one upward curve.
            Add(hips, "TailTip", Mesh.Capsule, new Vector3(0, 0.22f * h, -0.36f * h), new Vector3(0.05f * w, 0.1f * h, 0.05f * w), look.Skin, new Vector3(-10, 0, 0));
        }

        if (Has(x, SkinExtra.Shell))
        {
            Add(chest, "Shell", Mesh.Sphere, new Vector3(0, -0.04f * h, -0.12f * h), new Vector3(0.5f * w, 0.52f * h, 0.26f * h), look.Accent);
            // The quarter turn about X lays the ring's axis front to back, so scale Y is its depth
            // and Z its height.
            Add(chest, "ShellRim", Mesh.Cylinder, new Vector3(0, -0.04f * h, -0.1f * h), new Vector3(0.52f * w, 0.04f * h, 0.28f * h), Color.FromHex("#E4C36A"), new Vector3(90, 0, 0));
        }

        if (Has(x, SkinExtra.Tie))
        {
            Add(chest, "Shirt", Mesh.Box, new Vector3(0, 0.06f * h, 0.107f * h), new Vector3(0.12f * w, 0.26f * h, 0.012f * h), Color.White);
            // Centred 0.008 h in front of the shirt with equal thickness, so the tie's face stays
            // clear of the shirt's and the two do not flicker.
            Add(chest, "Tie", Mesh.Box, new Vector3(0, 0.03f * h, 0.115f * h), new Vector3(0.045f * w, 0.28f * h, 0.012f * h), Color.FromHex("#C0392B"));
        }

        if (Has(x, SkinExtra.ChestLight))
        {
            // Both diameters use height and not width, which keeps the light round on broad skins.
            Add(chest, "ChestLight", Mesh.Cylinder, new Vector3(0, 0.04f * h, 0.11f * h), new Vector3(0.1f * h, 0.02f * h, 0.1f * h), Color.FromHex("#BFF6FF"), new Vector3(90, 0, 0));
        }

        if (Has(x, SkinExtra.Stripes))
        {
            // One box runs right through the chest, so it appears as a stripe wherever it sticks
            // out, front and back alike.
            Add(chest, "StripeHigh", Mesh.Box, new Vector3(0, 0.06f * h, 0), new Vector3(0.37f * w, 0.035f * h, 0.23f * h), Color.FromHex("#E9F5C8"));
            Add(chest, "StripeLow", Mesh.Box, new Vector3(0, -0.08f * h, 0), new Vector3(0.37f * w, 0.035f * h, 0.23f * h), Color.FromHex("#E9F5C8"));
        }

        if (Has(x, SkinExtra.ShoulderPads))
        {
            Add(chest, "PadLeft", Mesh.Sphere, new Vector3(0.2f * w, 0.16f * h, 0), new Vector3(0.16f * w, 0.12f * h, 0.18f * h), extra);
            Add(chest, "PadRight", Mesh.Sphere, new Vector3(-0.2f * w, 0.16f * h, 0), new Vector3(0.16f * w, 0.12f * h, 0.18f * h), extra);
        }

        if (Has(x, SkinExtra.Belt))
        {
            Add(hips, "Belt", Mesh.Box, new Vector3(0, 0.08f * h, 0), new Vector3(0.33f * w, 0.05f * h, 0.21f * h), look.Accent);
        }

        if (Has(x, SkinExtra.Skirt))
        {
            Add(hips, "Skirt", Mesh.Cone, new Vector3(0, -0.08f * h, 0), new Vector3(0.5f * w, 0.32f * h, 0.4f * h), look.Shirt);
        }
    }

    /// <summary>
    /// True when any bit is shared; None therefore never matches.
    /// </summary>
    private static bool Has(SkinExtra all, SkinExtra one) => (all & one) != 0;

    private static void Add(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3? euler = null)
    {
        // The layer is set on each shape, matching the ragdoll it is attached to.
        var go = new GameObject(name, parent) { Layer = GameLayers.Ragdoll };
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        // Without an angle the new object's own rotation is left untouched.
        if (euler is { } e)
        {
            go.Transform.LocalEulerAngles = e;
        }

        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
    }
}
