/*
 * Assembles a tower from code: a fixed stone base, a turret that turns, a hit body that carries
 * the hit points and a range that finds targets. The parts are made first and then wired into the
 * Tower component, which reads them in its Start. Muzzle and range are children of the turret, so
 * they turn with it.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>A stone tower with a turning turret; its hit body counts as part of the castle for attackers.</summary>
public static class TowerTemplate
{
    public static Tower Build(Transform parent, float range, float shootDelay, int damage, int hp, bool catcher)
    {
        var root = new GameObject("Tower", parent);
        var tower = root.AddComponent<Tower>();
        GameObject stone = DefenderParts.Shape(root.Transform, "Base", Mesh.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(1.4f, 2.4f, 1.4f), Color.FromHex("#9E9E9E"));
        DefenderParts.Solid(stone, Vector3.One);
        DefenderParts.Shape(root.Transform, "Ring", Mesh.Cylinder, new Vector3(0f, 2.45f, 0f), new Vector3(1.7f, 0.2f, 1.7f), Color.FromHex("#757575"));

        var turret = new GameObject("Turret", root.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, 2.8f, 0f);
        DefenderParts.Shape(turret.Transform, "Head", Mesh.Box, Vector3.Zero, new Vector3(0.9f, 0.6f, 0.9f), Color.FromHex("#5C6BC0"));
        DefenderParts.Shape(turret.Transform, "Barrel", Mesh.Cylinder, new Vector3(0f, 0f, 0.7f), new Vector3(0.22f, 0.7f, 0.22f), Color.FromHex("#37474F"), new Vector3(90f, 0f, 0f));
        var muzzle = new GameObject("Muzzle", turret.Transform);
        // Lies ahead of the barrel's centre on the turret's Z axis, so shots start in front of the
        // head.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 1.1f);

        // Takes the same two vectors as the Base shape but in the opposite order, so keep them in
        // step when resizing the tower.
        GameObject hit = DefenderParts.HitVolume(root.Transform, DefenderTags.Castle, new Vector3(1.4f, 2.4f, 1.4f), new Vector3(0f, 1.2f, 0f));
        // Tower.Start looks for TowerHP on this object through Towerbug; without it the tower
        // would never be destroyed by damage.
        hit.AddComponent<TowerHP>().CastleHp = hp;
        var rangeObj = new GameObject("Range", turret.Transform);
        DefenderParts.Range(rangeObj, range);
        // The trigger hands its finds to the tower through this reference and ignores what enters
        // while it is null.
        rangeObj.AddComponent<TowerTrigger>().twr = tower;

        tower.Catcher = catcher;
        tower.shootElement = muzzle.Transform;
        tower.Towerbug = hit;
        tower.LookAtObj = turret.Transform;
        tower.bullet = Resources.Load<GameObject>(BulletTemplates.TowerPath);
        tower.ShootFX = new[] { DefenderEffectTemplates.AddMuzzleFlash(muzzle.Transform) };
        // Must follow the length of ShootFX, since Tower plays no more effects than this number.
        tower.ShootFX_size = 1;
        tower.DestroyParticle = Resources.Load<GameObject>(DefenderEffectTemplates.WreckPath);
        tower.shootDelay = shootDelay;
        tower.dmg = damage;
        return tower;
    }
}
