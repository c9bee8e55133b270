/*
 * Assembles both tanks in code: a root with the driving component and solid body, a model whose
 * turret carries the muzzles, and a child hit volume that holds the tag and the hit points.
 * BuildEnemy makes a template to be copied, with a Reservist for reuse and a sensing volume ahead
 * of it. BuildSteerable makes a live object under a parent and returns its component, so the
 * caller can set the speeds. Both get their turret from Hull and then wire up the references their
 * component uses in play.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>The enemy tank that follows waypoints, and the steerable tank.</summary>
public static class TankTemplates
{
    public const string EnemyPath = "Defenders/TankEnemy";

    public static GameObject BuildEnemy()
    {
        GameObject root = GameObject.CreateTemplate("TankEnemy");
        var tank = root.AddComponent<TankEnemy>();
        root.AddComponent<Reservist>();
        DefenderParts.Driven(root);
        DefenderParts.Solid(root, new Vector3(1.6f, 0.9f, 2.2f), new Vector3(0f, 0.45f, 0f));
        Transform turret = Hull(root.Transform, Color.FromHex("#8D6E63"), Color.FromHex("#5D4037"));
        var muzzle = new GameObject("Muzzle", turret);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 1.4f);

        GameObject hit = DefenderParts.HitVolume(root.Transform, DefenderTags.EnemyBug, new Vector3(1.6f, 1.3f, 2.2f), new Vector3(0f, 0.65f, 0f));
        // EnemyHp retags the object it sits on, so it belongs on the hit volume that carries the
        // enemy tag and not on the root.
        hit.AddComponent<EnemyHp>().EnemyHP = 60;
        // The box is 9 long and centred 5 ahead, so it reaches from 0.5 to 9.5 in front of the
        // root: the range at which a steerable tank is noticed.
        DefenderParts.Volume(root.Transform, "Sense", "Untagged", new Vector3(1.5f, 2f, 9f), new Vector3(0f, 1f, 5f));

        tank.Enemybug = hit;
        tank.shootElement = muzzle.Transform;
        tank.bullet = Resources.Load<GameObject>(BulletTemplates.TankPath);
        tank.ShootFX = new[] { DefenderEffectTemplates.AddMuzzleFlash(muzzle.Transform) };
        tank.DestroyParticle = Resources.Load<GameObject>(DefenderEffectTemplates.WreckPath);
        tank.Speed = 1.2f;
        return root;
    }

    public static EngineTank BuildSteerable(Transform parent, int hp)
    {
        var root = new GameObject("SteerableTank", parent);
        var tank = root.AddComponent<EngineTank>();
        DefenderParts.Driven(root);
        DefenderParts.Solid(root, new Vector3(1.6f, 0.9f, 2.2f), new Vector3(0f, 0.45f, 0f));
        Transform turret = Hull(root.Transform, Color.FromHex("#43A047"), Color.FromHex("#2E7D32"));
        var muzzleL = new GameObject("MuzzleL", turret);
        muzzleL.Transform.LocalPosition = new Vector3(-0.12f, 0f, 1.4f);
        var muzzleR = new GameObject("MuzzleR", turret);
        muzzleR.Transform.LocalPosition = new Vector3(0.12f, 0f, 1.4f);

        GameObject hit = DefenderParts.HitVolume(root.Transform, DefenderTags.Tank, new Vector3(1.6f, 1.3f, 2.2f), new Vector3(0f, 0.65f, 0f));
        // EngineTank.Start looks for this component on Towerbug; without it the tank would never
        // show its wreck.
        hit.AddComponent<TowerHP>().CastleHp = hp;

        tank.Tower = turret.GameObject;
        tank.shootElement = new[] { muzzleL.Transform, muzzleR.Transform };
        tank.bullet = Resources.Load<GameObject>(BulletTemplates.ShellPath);
        tank.ShootFX = new[] { DefenderEffectTemplates.AddMuzzleFlash(muzzleL.Transform) };
        tank.DestroyParticle = Resources.Load<GameObject>(DefenderEffectTemplates.WreckPath);
        tank.Towerbug = hit;
        // Hiding Model takes tracks, hull and turret out of sight together, while the root and hit
        // volume stay active. The name must match the one Hull gives.
        tank.Meshes = new[] { root.Transform.Find("Model")!.GameObject };
        return tank;
    }

    // Tracks, hull and a turret with its barrel; answers the turret.
    private static Transform Hull(Transform root, Color body, Color dark)
    {
        var model = new GameObject("Model", root);
        DefenderParts.Shape(model.Transform, "TrackL", Mesh.Box, new Vector3(-0.7f, 0.25f, 0f), new Vector3(0.35f, 0.5f, 2.2f), Color.FromHex("#424242"));
        DefenderParts.Shape(model.Transform, "TrackR", Mesh.Box, new Vector3(0.7f, 0.25f, 0f), new Vector3(0.35f, 0.5f, 2.2f), Color.FromHex("#424242"));
        DefenderParts.Shape(model.Transform, "Hull", Mesh.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.3f, 0.5f, 1.9f), body);
        // As a child of the model, the turret can turn apart from the hull and is still hidden
        // with it.
        var turret = new GameObject("Turret", model.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, 1.05f, -0.1f);
        DefenderParts.Shape(turret.Transform, "Dome", Mesh.Sphere, Vector3.Zero, new Vector3(0.9f, 0.5f, 0.9f), dark);
        // The 90 degrees about X lay the cylinder along Z, the direction in which the muzzles sit.
        DefenderParts.Shape(turret.Transform, "Barrel", Mesh.Cylinder, new Vector3(0f, 0f, 0.8f), new Vector3(0.16f, 0.9f, 0.16f), Color.FromHex("#37474F"), new Vector3(90f, 0f, 0f));
        return turret.Transform;
    }
}
