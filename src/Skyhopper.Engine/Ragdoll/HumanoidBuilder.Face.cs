/*
 * Dresses a built ragdoll in shapes that are only drawn: a face on the head and a hand on each
 * forearm. Every shape goes through Part, which adds a renderer but no collider or body, so
 * contacts and mass stay with the parts underneath. AddFace also gives the head a HumanoidFace and
 * hands it the transforms and rest scales it animates. In these offsets +Z is the front and +X the
 * figure's left.
 */
using System.Numerics;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Ragdoll;

public static partial class HumanoidBuilder
{
    private static readonly Color EyeWhite = Color.FromHex("#FFFFFF");
    private static readonly Color Pupil = Color.FromHex("#1B1B2A");
    private static readonly Color MouthColor = Color.FromHex("#7A2430");

    /// <summary>Eyes (white, pupil, a glint), a mouth and cheeks on the front of the head, driven by a <see cref="HumanoidFace"/>.</summary>
    private static void AddFace(HumanoidLook look, Transform head, int layer)
    {
        float r = HeadRadius(look);
        HumanoidFace face = head.GameObject.AddComponent<HumanoidFace>();
        var eyeScale = new Vector3(r * 0.42f, r * 0.56f, r * 0.24f);
        // HumanoidFace multiplies this by its blink and expression factors, so it must equal the
        // scale the eyes are built with, or they would ease to another size.
        face.EyeScale = eyeScale;
        face.LeftEye = Eye(head, "EyeLeft", new Vector3(r * 0.37f, r * 0.12f, r * 0.84f), eyeScale, layer);
        face.RightEye = Eye(head, "EyeRight", new Vector3(-r * 0.37f, r * 0.12f, r * 0.84f), eyeScale, layer);
        var mouthScale = new Vector3(r * 0.4f, r * 0.1f, r * 0.14f);
        face.MouthScale = mouthScale;
        face.Mouth = Part(head, "Mouth", Mesh.Sphere, new Vector3(0, -r * 0.36f, r * 0.9f), mouthScale, MouthColor, layer).Transform;
        Color blush = Color.Lerp(look.Skin, Color.FromHex("#FF6F7F"), 0.45f);
        Part(head, "CheekLeft", Mesh.Sphere, new Vector3(r * 0.58f, -r * 0.2f, r * 0.74f), new Vector3(r * 0.24f, r * 0.15f, r * 0.1f), blush, layer);
        Part(head, "CheekRight", Mesh.Sphere, new Vector3(-r * 0.58f, -r * 0.2f, r * 0.74f), new Vector3(r * 0.24f, r * 0.15f, r * 0.1f), blush, layer);
    }

    /// <summary>
    /// Returns the white's transform: HumanoidFace scales that alone, and the pupil and glint
    /// squash with it as its children.
    /// </summary>
    private static Transform Eye(Transform head, string name, Vector3 position, Vector3 scale, int layer)
    {
        MeshRenderer white = Part(head, name, Mesh.Sphere, position, scale, EyeWhite, layer);
        Transform eye = white.Transform;
        // Measured in units of the white, whose surface is at 0.5: 0.3 plus half of 0.6 puts the
        // pupil's front at 0.6, so it shows.
        Part(eye, "Pupil", Mesh.Sphere, new Vector3(0f, -0.06f, 0.3f), new Vector3(0.66f, 0.66f, 0.6f), Pupil, layer);
        MeshRenderer glint = Part(eye, "Glint", Mesh.Sphere, new Vector3(0.16f, 0.18f, 0.52f), new Vector3(0.22f), EyeWhite, layer);
        glint.Lit = false;
        return eye;
    }

    /// <summary>Round mitts at the ends of the lower arms.</summary>
    private static void AddHands(HumanoidLook look, Transform left, Transform right, int layer)
    {
        // Follows limb width: 0.135 against the forearm's drawn 0.1 × 1.3 = 0.13, so the hand is
        // just wider than the arm.
        float size = 0.135f * look.Build * look.Height;
        Part(left, "Hand", Mesh.Sphere, new Vector3(0, -0.165f * look.Height, 0), new Vector3(size), look.Skin, layer);
        Part(right, "Hand", Mesh.Sphere, new Vector3(0, -0.165f * look.Height, 0), new Vector3(size), look.Skin, layer);
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, int layer)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.CastShadow = false;
        return renderer;
    }
}
