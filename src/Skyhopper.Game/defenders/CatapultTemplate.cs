/*
 * Builds the catapult placed in a level and, separately, the boulder template it throws. Build
 * gives a ProjectilesThrower the cup as its spawn parent, together with the boulder and the push,
 * and a Catapult component then works that thrower every interval seconds. BuildBoulder supplies
 * the projectile that the prop loads through BoulderPath.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;

namespace Skyhopper.Game.Defenders;

/// <summary>A wooden catapult that lobs boulders the ragdoll can be knocked by.</summary>
public static class CatapultTemplate
{
    public const string BoulderPath = "Defenders/Boulder";

    public static Catapult Build(Transform parent, float interval, float power, GameObject boulder)
    {
        var root = new GameObject("Catapult", parent);
        Color wood = Color.FromHex("#8D6E63");
        GameObject frame = DefenderParts.Shape(root.Transform, "Frame", Mesh.Box, new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.5f, 1.2f), wood);
        DefenderParts.Solid(frame, Vector3.One);
        // The 35 degree lean about z carries the arm's top toward -x, close to the cup at (-0.6,
        // 1.75).
        DefenderParts.Shape(root.Transform, "Arm", Mesh.Box, new Vector3(-0.2f, 1.1f, 0f), new Vector3(0.18f, 1.4f, 0.18f), Color.FromHex("#6D4C41"), new Vector3(0f, 0f, 35f));
        var cup = new GameObject("Cup", root.Transform);
        cup.Transform.LocalPosition = new Vector3(-0.6f, 1.75f, 0f);
        // The boulder leaves along the cup's forward: up and ahead along +x.
        cup.Transform.LocalRotation = MathUtil.Euler(new Vector3(-50f, 90f, 0f));

        var thrower = root.AddComponent<ProjectilesThrower>();
        thrower.projectileSpawnParent = cup.Transform;
        thrower.projectile = boulder;
        thrower.impulsePower = power;
        var catapult = root.AddComponent<Catapult>();
        // Catapult does nothing while its thrower is null, so the two are tied together here.
        catapult.thrower = thrower;
        catapult.interval = interval;
        return catapult;
    }

    public static GameObject BuildBoulder()
    {
        GameObject root = GameObject.CreateTemplate("Boulder");
        root.Layer = Core.GameLayers.Environment;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1f;
        // A kinematic body ignores forces, so the boulder stays put until it is made dynamic.
        rb.IsKinematic = true;
        rb.UseGravity = false;
        root.AddComponent<Reservist>();
        var s = root.AddComponent<SphereCollider>();
        s.Radius = 0.35f;
        // The drawn size of 0.7 is twice the collider's radius; change both together.
        DefenderParts.Shape(root.Transform, "Stone", Mesh.Sphere, Vector3.Zero, new Vector3(0.7f), Color.FromHex("#78909C"));
        return root;
    }
}
