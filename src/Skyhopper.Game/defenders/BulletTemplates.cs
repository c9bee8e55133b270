/*
 * Builds the projectile templates of the battle. The three homing bolts share Bolt and differ only
 * in component type, color and speed, while the shell has its own builder because it carries a
 * BulletTank and a rigidbody. Both ways load the impact effect by its path while building, so that
 * path has to be registered by then.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>The glowing bolts of towers, archers and enemy tanks, and the steerable tank's shell.</summary>
public static class BulletTemplates
{
    public const string TowerPath = "Defenders/TowerBullet";
    public const string ArrowPath = "Defenders/EnemyBullet";
    public const string TankPath = "Defenders/TankEnemyBullet";
    public const string ShellPath = "Defenders/BulletTank";

    public static GameObject BuildTower() => Bolt<TowerBullet>("TowerBullet", Color.FromHex("#4FC3F7"), 14f);

    public static GameObject BuildArrow() => Bolt<EnemyBullet>("EnemyBullet", Color.FromHex("#FF7043"), 10f);

    public static GameObject BuildTank() => Bolt<TankEnemyBullet>("TankEnemyBullet", Color.FromHex("#FFCA28"), 9f);

    /// <summary>
    /// The HomingBullet constraint is what lets one builder set speed, effect and radius for each
    /// bolt type.
    /// </summary>
    private static GameObject Bolt<T>(string name, Color color, float speed) where T : HomingBullet, new()
    {
        GameObject root = GameObject.CreateTemplate(name);
        var b = root.AddComponent<T>();
        b.Speed = speed;
        b.impactParticle = Resources.Load<GameObject>(DefenderEffectTemplates.ImpactPath);
        b.radius = 0.2f;
        GameObject glow = DefenderParts.Shape(root.Transform, "Glow", Mesh.Sphere, Vector3.Zero, new Vector3(0.22f), color);
        var r = glow.GetComponent<MeshRenderer>()!;
        // Unlit and without a shadow, the sphere keeps its full color in shade and looks like a
        // light.
        r.Lit = false;
        r.CastShadow = false;
        return root;
    }

    public static GameObject BuildShell()
    {
        GameObject root = GameObject.CreateTemplate("BulletTank");
        var shell = root.AddComponent<BulletTank>();
        shell.impactParticle = Resources.Load<GameObject>(DefenderEffectTemplates.ImpactPath);
        var rb = root.AddComponent<Engine.Simulation.Rigidbody>();
        rb.Mass = 1f;
        rb.UseGravity = false;
        // Puts the shell on the battle layer with a trigger sphere, so it meets volumes without
        // being stopped by them.
        DefenderParts.Range(root, 0.15f);
        DefenderParts.Shape(root.Transform, "Shell", Mesh.Capsule, Vector3.Zero, new Vector3(0.12f, 0.12f, 0.3f), Color.FromHex("#455A64"), new Vector3(90f, 0f, 0f));
        return root;
    }
}
