using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Rendering;

namespace Skyhopper.Engine.Ragdoll;

public static partial class HumanoidBuilder
{
    /// <summary>One body part: centre and joint point in character space (feet at 0, facing +Z before the turn), size, mass and limits.</summary>
    private sealed record BodyPart(
        string Name, HumanBone Bone, string? Parent, MeshShape Shape, Vector3 Center, Vector3 Size, float Mass, Color Color,
        Vector3 Anchor, Vector4 Limits);

    /// <summary>Radius of the head: a large head reads as a character even when the figure is small on screen.</summary>
    public static float HeadRadius(HumanoidLook look) => 0.19f * look.Height * look.HeadSize;

    private static IEnumerable<BodyPart> Parts(HumanoidLook look)
    {
        float h = look.Height;
        float w = look.Build * h;
        float r = HeadRadius(look);
        Vector3 P(float x, float y, float z = 0f) => new(x * w, y * h, z * h);

        yield return new BodyPart("Hips", HumanBone.Hips, null, MeshShape.Box, P(0, 1.0f), P(0.32f, 0.2f, 0.2f), 10f, look.Pants,
            Vector3.Zero, Vector4.Zero);
        yield return new BodyPart("Chest", HumanBone.Chest, "Hips", MeshShape.Box, P(0, 1.3f), P(0.36f, 0.38f, 0.22f), 12f, look.Shirt,
            P(0, -0.18f), new Vector4(-30, 30, 20, 20));
        yield return new BodyPart("Head", HumanBone.Head, "Chest", MeshShape.Sphere, P(0, 1.49f) + new Vector3(0, r, 0), new Vector3(2f * r), 5f,
            look.Skin, new Vector3(0, -r, 0), new Vector4(-40, 40, 40, 30));
        foreach (int side in new[] { 1, -1 })
        {
            string s = side > 0 ? "Left" : "Right";
            bool left = side > 0;
            float ax = 0.25f * side;
            float lx = 0.1f * side;
            yield return new BodyPart(s + "UpperArm", left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, "Chest", MeshShape.Capsule,
                P(ax, 1.3f), new Vector3(0.11f * w, 0.32f * h, 0.11f * w), 2.5f, look.Shirt, new Vector3(0, 0.15f * h, 0), new Vector4(-150, 60, 60, 160));
            yield return new BodyPart(s + "LowerArm", left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, s + "UpperArm", MeshShape.Capsule,
                P(ax, 0.99f), new Vector3(0.1f * w, 0.3f * h, 0.1f * w), 1.5f, look.Skin, new Vector3(0, 0.15f * h, 0), new Vector4(-140, 0, 5, 5));
            yield return new BodyPart(s + "UpperLeg", left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, "Hips", MeshShape.Capsule,
                P(lx, 0.7f), new Vector3(0.15f * w, 0.42f * h, 0.15f * w), 7f, look.Pants, new Vector3(0, 0.2f * h, 0), new Vector4(-110, 30, 20, 40));
            yield return new BodyPart(s + "LowerLeg", left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, s + "UpperLeg", MeshShape.Capsule,
                P(lx, 0.3f), new Vector3(0.13f * w, 0.4f * h, 0.13f * w), 4f, look.Pants, new Vector3(0, 0.2f * h, 0), new Vector4(0, 140, 3, 3));
            yield return new BodyPart(s + "Foot", left ? HumanBone.LeftFoot : HumanBone.RightFoot, s + "LowerLeg", MeshShape.Box,
                P(lx, 0.045f, 0.05f), new Vector3(0.11f * w, 0.09f * h, 0.26f * h), 1.5f, look.Shoes, new Vector3(0, 0.045f * h, -0.05f * h),
                new Vector4(-30, 40, 10, 10));
        }
    }

    /// <summary>Path of the chest below the animated target, for clips that pose it.</summary>
    public const string ChestPath = "Hips/Chest";

    /// <summary>Path of the left upper arm below the animated target.</summary>
    public const string LeftArmPath = "Hips/Chest/LeftUpperArm";

    /// <summary>Path of the right upper arm below the animated target.</summary>
    public const string RightArmPath = "Hips/Chest/RightUpperArm";

    /// <summary>Standing at ease: arms a little out, elbows a little bent, a slow breath.</summary>
    public static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("idle") { IsLooping = true };
        clip.SetEuler(ChestPath, (0f, Vector3.Zero), (1.2f, new Vector3(3, 0, 0)), (2.4f, Vector3.Zero));
        clip.SetEuler(LeftArmPath, (0f, new Vector3(0, 0, 12)), (1.2f, new Vector3(0, 0, 15)), (2.4f, new Vector3(0, 0, 12)));
        clip.SetEuler(RightArmPath, (0f, new Vector3(0, 0, -12)), (1.2f, new Vector3(0, 0, -15)), (2.4f, new Vector3(0, 0, -12)));
        clip.SetEuler(LeftArmPath + "/LeftLowerArm", (0f, new Vector3(-20, 0, 0)));
        clip.SetEuler(RightArmPath + "/RightLowerArm", (0f, new Vector3(-20, 0, 0)));
        return clip;
    }
}
