/*
 * Builds both walking creatures through one Build, in which the ranged flag picks weapon, reach,
 * bullet and attack callback. The root carries the Enemy logic, a kinematic body and a solid box,
 * while its children hold the drawn model, the volume that bullets strike, the sensing volume and
 * the muzzle. The animator moves the model according to its flags, and the attack clip calls back
 * into Enemy at the moment of the blow or shot. The clips find their targets by object name, so
 * "Model" and "Model/Arm" must match the names given in Build.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>The walking creatures: a melee brute that strikes what blocks it and an archer that shoots.</summary>
public static class CreatureTemplate
{
    public const string BrutePath = "Defenders/Creature";
    public const string ArcherPath = "Defenders/Archer";

    public static GameObject BuildBrute() => Build("Creature", Color.FromHex("#7CB342"), ranged: false);

    public static GameObject BuildArcher() => Build("Archer", Color.FromHex("#8E24AA"), ranged: true);

    private static GameObject Build(string name, Color skin, bool ranged)
    {
        GameObject root = GameObject.CreateTemplate(name);
        var enemy = root.AddComponent<Enemy>();
        root.AddComponent<Reservist>();
        DefenderParts.Driven(root);
        // The center lies at half the height, so the box stands on the root's origin, at the feet.
        DefenderParts.Solid(root, new Vector3(0.7f, 1.1f, 0.7f), new Vector3(0f, 0.55f, 0f));

        // The drawn parts hang under their own child so that the clips can hop, lean and topple
        // them without moving the root, its collider or its volumes.
        var model = new GameObject("Model", root.Transform);
        DefenderParts.Shape(model.Transform, "Body", Mesh.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 0.75f, 0.6f), skin);
        DefenderParts.Shape(model.Transform, "Head", Mesh.Sphere, new Vector3(0f, 1.0f, 0.05f), new Vector3(0.5f, 0.45f, 0.5f), skin);
        DefenderParts.Shape(model.Transform, "EyeL", Mesh.Sphere, new Vector3(-0.11f, 1.05f, 0.26f), new Vector3(0.12f), Color.White);
        DefenderParts.Shape(model.Transform, "EyeR", Mesh.Sphere, new Vector3(0.11f, 1.05f, 0.26f), new Vector3(0.12f), Color.White);
        DefenderParts.Shape(model.Transform, "HornL", Mesh.Cone, new Vector3(-0.17f, 1.28f, 0f), new Vector3(0.1f, 0.22f, 0.1f), Color.FromHex("#FFF3E0"), new Vector3(0f, 0f, 20f));
        DefenderParts.Shape(model.Transform, "HornR", Mesh.Cone, new Vector3(0.17f, 1.28f, 0f), new Vector3(0.1f, 0.22f, 0.1f), Color.FromHex("#FFF3E0"), new Vector3(0f, 0f, -20f));
        // An empty pivot at the shoulder: the weapon is offset from it, so turning the arm swings
        // the weapon in an arc.
        var arm = new GameObject("Arm", model.Transform);
        arm.Transform.LocalPosition = new Vector3(0.38f, 0.7f, 0f);
        Color weapon = ranged ? Color.FromHex("#6D4C41") : Color.FromHex("#90A4AE");
        DefenderParts.Shape(arm.Transform, "Weapon", ranged ? Mesh.Cylinder : Mesh.Box, new Vector3(0f, 0.15f, 0.2f),
            ranged ? new Vector3(0.06f, 0.5f, 0.06f) : new Vector3(0.12f, 0.5f, 0.12f), weapon);

        GameObject hit = DefenderParts.HitVolume(root.Transform, DefenderTags.EnemyBug, new Vector3(0.7f, 1.2f, 0.7f), new Vector3(0f, 0.6f, 0f));
        hit.AddComponent<EnemyHp>();
        // The creature stops for what comes within reach ahead of it (or, for an archer, within range).
        float reach = ranged ? 6f : 1.2f;
        // Shifting the center by half the reach makes the volume start at the creature and run
        // forward only: z from 0 to 1.2 for the brute, from 0 to 6 for the archer.
        DefenderParts.Volume(root.Transform, "Sense", "Untagged", new Vector3(0.6f, 1.2f, reach), new Vector3(0f, 0.6f, reach * 0.5f));

        var muzzle = new GameObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.38f, 0.9f, 0.4f);

        enemy.Enemybug = hit;
        enemy.shootElement = muzzle.Transform;
        enemy.Speed = 1.5f;
        // The brute needs no bullet, since its attack clip calls GetDamage and not Shooting.
        enemy.bullet = ranged ? Resources.Load<GameObject>(BulletTemplates.ArrowPath) : null;
        var anim = root.AddComponent<Animator>();
        anim.Controller = Controller(ranged);
        return root;
    }

    // The attack clip's moment of the blow or the shot.
    private static readonly Action<Animator> Strike = a => a.GetComponent<Enemy>()?.GetDamage();
    /// <summary>
    /// Captures nothing and finds the Enemy through the animator passed in, so one delegate serves
    /// every archer.
    /// </summary>
    private static readonly Action<Animator> Shoot = a => a.GetComponent<Enemy>()?.Shooting();

    private static AnimatorController Controller(bool ranged)
    {
        var c = new AnimatorController("Creature");
        c.AddParameter("RUN", AnimatorParameterType.Bool, 1f);
        c.AddParameter("Attack", AnimatorParameterType.Bool);
        c.AddParameter("Death", AnimatorParameterType.Bool);
        c.AddParameter("Victory", AnimatorParameterType.Bool);

        var run = new AnimationClip("Run") { IsLooping = true };
        run.SetPosition("Model", (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0.12f, 0f)), (0.4f, Vector3.Zero));
        run.SetEuler("Model", (0f, new Vector3(0f, 0f, -6f)), (0.2f, Vector3.Zero), (0.4f, new Vector3(0f, 0f, 6f)));

        var attack = new AnimationClip("Attack") { IsLooping = true };
        // The arm draws back until 0.35 s, strikes through to 30 degrees at 0.5 s and is back at
        // its first angle at 0.9 s, so the loop repeats without a jump.
        attack.SetEuler("Model/Arm", (0f, new Vector3(-120f, 0f, 0f)), (0.35f, new Vector3(-130f, 0f, 0f)), (0.5f, new Vector3(30f, 0f, 0f)), (0.9f, new Vector3(-120f, 0f, 0f)));
        // Fires at the key where the arm ends its swing; move both together, or the damage or shot
        // will no longer match the motion.
        attack.AddEvent(new AnimationEvent { Time = 0.5f, Callback = ranged ? Shoot : Strike });

        var death = new AnimationClip("Death");
        death.SetEuler("Model", (0f, Vector3.Zero), (0.5f, new Vector3(-90f, 0f, 0f)));
        // After toppling within 0.5 s, the body sinks from 0.3 to -0.8 by 4 s; the clip does not
        // loop, so the creature does not rise again.
        death.SetPosition("Model", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0.3f, 0f)), (4f, new Vector3(0f, -0.8f, 0f)));

        var victory = new AnimationClip("Victory") { IsLooping = true };
        victory.SetPosition("Model", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0.5f, 0f)), (0.5f, Vector3.Zero));

        c.AddState("Run", run);
        c.AddState("Attack", attack);
        c.AddState("Death", death);
        c.AddState("Victory", victory);
        c.DefaultState = "Run";
        // Death is left out, so a dying creature does not enter its death again while the flag
        // stays set.
        string[] living = { "Run", "Attack", "Victory" };
        foreach (string from in living)
        {
            c.AddTransition(new AnimatorTransition { From = from, To = "Death", Conditions = { new AnimatorCondition("Death", ConditionMode.If) } });
        }

        c.AddTransition(new AnimatorTransition { From = "Run", To = "Attack", Conditions = { new AnimatorCondition("Attack", ConditionMode.If) } });
        c.AddTransition(new AnimatorTransition { From = "Attack", To = "Run", Conditions = { new AnimatorCondition("Attack", ConditionMode.IfNot) } });
        // Victory is entered only from Run, so an attacker has to have its Attack flag cleared
        // first.
        c.AddTransition(new AnimatorTransition { From = "Run", To = "Victory", Conditions = { new AnimatorCondition("Victory", ConditionMode.If) } });
        // Clearing the flag brings the creature back to Run, which lets the same copy walk again
        // after a death.
        c.AddTransition(new AnimatorTransition { From = "Death", To = "Run", Conditions = { new AnimatorCondition("Death", ConditionMode.IfNot) } });
        return c;
    }
}
