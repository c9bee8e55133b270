/*
 * Plays small tower-defence battles in a headless host and checks what creatures, towers, the
 * castle, projectiles and pools have done. A test first takes a host from NewBattleHost, which
 * also registers the templates, then sets its scene with helpers such as Castle, Path and Spawner,
 * and moves time on only by stepping the host. Creatures looks the field up afresh at each call
 * and leaves out the ones parked in their pool. The last test measures allocated bytes through
 * BattleAllocation rather than game state.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;
using Skyhopper.Game.Defenders;

namespace Skyhopper.Game.Tests.Defenders;

public sealed class BattleTests
{
    /// <summary>
    /// The caller owns the returned host and disposes of it with using. Templates are registered
    /// here, so helpers that load a template by path have to run after this call.
    /// </summary>
    private static HeadlessHost NewBattleHost()
    {
        var host = new HeadlessHost();
        DefenderContent.RegisterTemplates();
        return host;
    }

    /// <summary>
    /// The site lies on the x axis, the same line the waypoints use, so a creature whose path
    /// passes this x runs into the castle.
    /// </summary>
    private static TowerHP Castle(float x, int hp)
    {
        var site = new GameObject("castle site");
        site.Transform.Position = new Vector3(x, 0f, 0f);
        return CastleTemplate.Build(site.Transform, hp, Engine.Color.White);
    }

    /// <summary>
    /// One waypoint for each x, in the order given: Path(0f, 20f) is a walk to x = 0 and then on to
    /// x = 20.
    /// </summary>
    private static Transform[] Path(params float[] xs)
    {
        var path = new Transform[xs.Length];
        for (int i = 0; i < xs.Length; i++)
        {
            path[i] = new GameObject("wp" + i).Transform;
            path[i].Position = new Vector3(xs[i], 0f, 0f);
        }

        return path;
    }

    /// <summary>
    /// The spawner's own transform serves as the spawn point, so creatures appear at the given x.
    /// The fields are filled in before the test next steps the host, so the wave runs with these
    /// values from its first frame.
    /// </summary>
    private static WaveSpawn Spawner(float x, int size, float interval, float start, Transform[] path, string template = CreatureTemplate.BrutePath)
    {
        var go = new GameObject("spawner");
        go.Transform.Position = new Vector3(x, 0f, 0f);
        var s = go.AddComponent<WaveSpawn>();
        s.EnemyTemplate = Engine.Assets.Resources.Load<GameObject>(template);
        s.WaveSize = size;
        s.EnemyInterval = interval;
        s.startTime = start;
        s.spawnPoint = go.Transform;
        s.WayPoints = path;
        return s;
    }

    // Creatures on the field; parked ones wait far below in their reserve.
    private static List<Enemy> Creatures() => GameObject.FindObjectsOfType<Enemy>().FindAll(e => e.GetComponent<Reservist>() is not { Parked: true });

    [Fact]
    public void A_wave_walks_its_waypoints_a_tower_kills_a_creature_and_the_castle_loses_hit_points()
    {
        using HeadlessHost host = NewBattleHost();
        TowerHP castle = Castle(14f, 40);
        var towerSite = new GameObject("tower site");
        towerSite.Transform.Position = new Vector3(2f, 0f, 3f);
        Tower tower = TowerTemplate.Build(towerSite.Transform, range: 5f, shootDelay: 0.5f, damage: 10, hp: 20, catcher: false);
        // The castle at 14 stands between the spawn at -6 and the last waypoint at 20. Measured on
        // the ground, a range of 5 from (2, 3) covers the axis from x = -2 to 6, so creatures are
        // born outside the tower's reach and walk through it.
        WaveSpawn spawner = Spawner(-6f, size: 3, interval: 4f, start: 1f, Path(0f, 20f));

        // The wave starts at 1 s: nothing may exist at 0.9 s, and at 1.2 s there is exactly one
        // creature, because the second is only due 4 s after the first.
        host.StepSeconds(0.9);
        Assert.Empty(Creatures());
        host.StepSeconds(0.3);
        Enemy first = Assert.Single(Creatures());
        float startX = first.Transform.Position.X;

        host.StepSeconds(2);
        Assert.True(first.Transform.Position.X > startX + 2f, "the creature walks toward its waypoint");

        Assert.True(host.RunUntil(() => first.Enemy_Hp is { EnemyHP: <= 0 }, 20), "the tower kills the first creature in its range");
        // The tag is read one step after the hit points run out, which leaves the creature a frame
        // to react to its death.
        host.Step(1);
        Assert.Equal(DefenderTags.Dead, first.Enemybug!.Tag);

        // Towers shoot one target at a time; with three creatures some get through to the castle.
        tower.dmg = 4;
        // The damage has just dropped from 10 to 4, so the remaining creatures survive longer
        // under fire and one can get as far as the castle.
        Assert.True(host.RunUntil(() => castle.CastleHp < 40, 60), "a creature reaches the castle and strikes it");
        Assert.Equal(3, spawner.enemyCount);
        // Ten seconds is more than two spawn intervals of 4 s, so a wave that ran past its size
        // would show in the count.
        host.StepSeconds(10);
        Assert.Equal(3, spawner.enemyCount);
    }

    [Fact]
    public void A_creature_blocked_by_the_castle_walks_on_at_its_earlier_speed_once_the_castle_falls()
    {
        using HeadlessHost host = NewBattleHost();
        TowerHP castle = Castle(6f, 20);
        Spawner(0f, size: 1, interval: 100f, start: 0f, Path(30f));

        // The count is tested first, so the index is not used on an empty list. A speed of 0 is
        // the sign that the castle blocks the creature.
        Assert.True(host.RunUntil(() => Creatures().Count == 1 && Creatures()[0].Speed == 0f, 10), "the creature stops at the castle");
        Enemy creature = Creatures()[0];
        Assert.True(host.RunUntil(() => castle.CastleHp <= 0, 30), "its blows bring the castle down");
        host.Step(2);
        Assert.Equal(DefenderTags.CastleDestroyed, castle.GameObject.Tag);
        // Equal speeds alone would also pass if both were 0, so the walk of more than 1 unit in
        // the next second is checked too.
        Assert.Equal(creature.previous_Speed, creature.Speed);
        float x = creature.Transform.Position.X;
        host.StepSeconds(1);
        Assert.True(creature.Transform.Position.X > x + 1f);
    }

    [Fact]
    public void A_tower_stays_on_its_first_target_while_a_second_enters_its_range()
    {
        using HeadlessHost host = NewBattleHost();
        var towerSite = new GameObject("tower site");
        // With no damage and a delay of 100 s the tower cannot kill its target, so only the choice
        // of target is under test.
        Tower tower = TowerTemplate.Build(towerSite.Transform, range: 6f, shootDelay: 100f, damage: 0, hp: 20, catcher: false);
        // The only waypoint is the spawn point itself, so the creature stays where it appears,
        // inside the range of 6.
        Spawner(-3f, size: 1, interval: 100f, start: 0f, Path(-3f));
        host.Step(5);
        Transform? first = tower.target;
        Assert.NotNull(first);
        // The second creature stands as far from the tower as the first, on the other side, so
        // distance gives no reason to switch.
        Spawner(3f, size: 1, interval: 100f, start: 0f, Path(3f));
        host.Step(5);
        Assert.Equal(2, Creatures().Count);
        Assert.Same(first, tower.target);

        // Setting the hit points directly kills the target without a shot. The last check accepts
        // either the second creature or no target at all.
        first!.GameObject.GetComponent<EnemyHp>()!.EnemyHP = 0;
        host.Step(3);
        Assert.NotSame(first, tower.target);
    }

    [Fact]
    public void A_shell_line_through_a_castle_and_a_creature_damages_both_and_stops_at_nothing_else()
    {
        using HeadlessHost host = NewBattleHost();
        TowerHP castle = Castle(12f, 40);
        Spawner(6f, size: 1, interval: 100f, start: 0f, Path(6f));
        host.Step(3);
        EnemyHp creature = Creatures()[0].Enemy_Hp!;

        var muzzle = new GameObject("muzzle");
        muzzle.Transform.Position = new Vector3(0f, 1f, 0f);
        // A quarter turn about the y axis takes +Z to +X, so the muzzle looks along the line on
        // which the creature (x = 6) and the castle (x = 12) stand.
        muzzle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        GameObject shell = SimplePool.Spawn(Engine.Assets.Resources.Load<GameObject>(BulletTemplates.ShellPath)!, muzzle.Transform.Position, Quaternion.Identity);
        var b = shell.GetComponent<BulletTank>()!;
        // The shell was spawned unrotated, so the direction along +X is held by the muzzle alone;
        // it has to be assigned before Hit_2 is called.
        b.ShootElement = muzzle.Transform;
        host.Step(1);
        b.Hit_2();

        // Both lose 10: the castle goes from 40 to 30 and the creature from 30 to 20. The castle
        // stands behind the creature, so the first hit must not end the line.
        Assert.Equal(30, castle.CastleHp);
        Assert.Equal(20, creature.EnemyHP);
        Assert.False(shell.ActiveSelf);
    }

    [Fact]
    public void A_tower_bullet_whose_target_dies_in_flight_flies_on_and_vanishes_without_damage()
    {
        using HeadlessHost host = NewBattleHost();
        Spawner(8f, size: 1, interval: 100f, start: 0f, Path(8f));
        host.Step(2);
        EnemyHp target = Creatures()[0].Enemy_Hp!;
        GameObject shot = SimplePool.Spawn(Engine.Assets.Resources.Load<GameObject>(BulletTemplates.TowerPath)!, Vector3.Zero, Quaternion.Identity);
        // A bare Tower component is enough as the source of the damage. Its 10 is not zero, so a
        // wrongly counted hit would show in the creature's 30 hit points.
        var tower = new GameObject("tower").AddComponent<Tower>();
        tower.dmg = 10;
        shot.GetComponent<TowerBullet>()!.Launch(target.Transform, tower);
        host.Step(10);
        // The position is noted before the creature goes back to its pool, because parked
        // creatures are moved far below and the transform would then give the wrong place.
        Vector3 lastSeen = target.Transform.Position;
        SimplePool.Despawn(target.Transform.Root.GameObject);

        Assert.True(host.RunUntil(() => !shot.ActiveSelf, 5), "the bullet ends its flight");
        Assert.Equal(30, target.EnemyHP);
        Assert.True(Vector3.Distance(lastSeen, shot.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_thrower_needs_a_new_projectile_after_each_throw()
    {
        using HeadlessHost host = NewBattleHost();
        var site = new GameObject("site");
        Catapult catapult = CatapultTemplate.Build(site.Transform, 100f, 300f, Engine.Assets.Resources.Load<GameObject>(CatapultTemplate.BoulderPath)!);
        // After two steps the catapult has its thrower and a first boulder. Throwing uses the
        // boulder up, so a second throw straight away returns null until SpawnProjectile loads
        // another.
        host.Step(2);
        ProjectilesThrower thrower = catapult.thrower!;
        GameObject? boulder = thrower.ThrowProjectile();
        Assert.NotNull(boulder);
        Assert.Null(thrower.ThrowProjectile());

        Vector3 start = boulder!.Transform.Position;
        host.StepSeconds(0.5);
        Assert.False(boulder.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(boulder.Transform.Position.X > start.X + 0.5f, "the push sends the boulder ahead");
        thrower.SpawnProjectile();
        Assert.NotNull(thrower.ThrowProjectile());
    }

    // The battle is deterministic, so garbage made by its code shows in every run of it. Under a heavily loaded
    // machine a run once read 152 bytes that its repeat did not (the runtime's own doing): a second fresh run
    // decides, and the test fails only when both allocate.
    [Fact]
    public void A_running_battle_allocates_nothing_per_frame_once_its_pools_are_warm()
    {
        long first = BattleAllocation();
        // A clean first run settles the matter and saves the second battle of 50 simulated
        // seconds.
        if (first == 0)
        {
            return;
        }

        long second = BattleAllocation();
        Assert.True(second == 0, $"{first} and then {second} bytes over 20 s of battle");
    }

    /// <summary>
    /// Returns the bytes this thread allocates in 20 s of battle, after 30 s of warm-up in which
    /// pools and lists grow to their working size. Allocations on other threads are not counted.
    /// </summary>
    private static long BattleAllocation()
    {
        using HeadlessHost host = NewBattleHost();
        // Creatures and archers march past three towers and a castle that never fall; all of them die on the way.
        Castle(16f, 100000);
        // The towers stand at x = -4, 2 and 8. With a range of 6 they cover nearly the whole walk
        // from -10 to 12.
        for (int i = 0; i < 3; i++)
        {
            var towerSite = new GameObject("tower site");
            towerSite.Transform.Position = new Vector3(-4f + 6f * i, 0f, 2f);
            TowerTemplate.Build(towerSite.Transform, range: 6f, shootDelay: 0.2f, damage: 30, hp: 100000, catcher: false);
        }

        // At one creature every 0.6 s, 50 s use up fewer than 90 of the 1000, so the wave cannot
        // run dry during the measurement.
        Spawner(-10f, size: 1000, interval: 0.6f, start: 0f, Path(12f));
        Spawner(-10f, size: 1000, interval: 1.3f, start: 0f, Path(12f), CreatureTemplate.ArcherPath);
        var site = new GameObject("catapult site");
        CatapultTemplate.Build(site.Transform, 1f, 500f, Engine.Assets.Resources.Load<GameObject>(CatapultTemplate.BoulderPath)!);
        host.StepSeconds(30);

        // Every byte counts: a few bytes per hit (a list growing under a target) vanish in a per-frame average.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepSeconds(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Creatures builds lists of its own, so it may only be called after the difference is
        // taken. The check keeps an empty field from passing as a battle without garbage.
        Assert.True(Creatures().Count >= 8, $"a battle of {Creatures().Count} creatures");
        return allocated;
    }
}
