using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>A walking creature: follows its waypoints and stops to fight the castle or the tank that blocks it.</summary>
public sealed class Enemy : Component, IRecruit
{
    internal Transform? shootElement;
    internal GameObject? bullet;
    internal GameObject? Enemybug;
    internal int Creature_Damage = 10;
    internal float Speed = 1.5f;
    internal Transform[] waypoints = Array.Empty<Transform>();
    internal int curWaypointIndex;
    internal float previous_Speed;
    internal EnemyHp? Enemy_Hp;
    internal Transform? target;
    internal GameObject? EnemyTarget;
    internal Animator? anim;

    private Reservist? reservist;
    private bool dying;
    private float removeIn;

    /// <summary>Sets a spawned creature on its path.</summary>
    public void Follow(Transform[] path)
    {
        waypoints = path;
        curWaypointIndex = 0;
    }

    protected override void Awake()
    {
        anim = GetComponentInChildren<Animator>();
        Enemy_Hp = Enemybug?.GetComponent<EnemyHp>();
        previous_Speed = Speed;
        reservist = GetComponent<Reservist>();
    }

    /// <summary>Back on the field: walking, no target, at the start of its path.</summary>
    public void Recruited()
    {
        Speed = previous_Speed;
        dying = false;
        target = null;
        EnemyTarget = null;
        curWaypointIndex = 0;
        SetAnim("RUN", true);
        SetAnim("Attack", false);
        SetAnim("Death", false);
        SetAnim("Victory", false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject go = other.GameObject;
        if (dying || reservist is { Parked: true } || !(go.CompareTag(DefenderTags.Castle) || go.CompareTag(DefenderTags.Tank)))
        {
            return;
        }

        Speed = 0f;
        EnemyTarget = go;
        target = other.Transform;
        WaypointWalk.Face(Transform, target.Position);
        SetAnim("RUN", false);
        SetAnim("Attack", true);
    }

    protected override void Update()
    {
        if (reservist is { Parked: true })
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (!WaypointWalk.Step(Transform, waypoints, ref curWaypointIndex, Speed, dt, EnemyTarget is null) && waypoints.Length > 0)
        {
            SetAnim("Victory", true);
        }

        if (Enemy_Hp is { EnemyHP: <= 0 })
        {
            Die(dt);
            return;
        }

        if (EnemyTarget is not null && EnemyTarget.CompareTag(DefenderTags.CastleDestroyed))
        {
            SetAnim("Attack", false);
            SetAnim("RUN", true);
            EnemyTarget = null;
            target = null;
            Speed = previous_Speed;
        }
    }

    private void Die(float dt)
    {
        if (!dying)
        {
            dying = true;
            removeIn = 5f;
            Speed = 0f;
            SetAnim("Death", true);
        }

        removeIn -= dt;
        if (removeIn <= 0f)
        {
            Reserve.Return(GameObject);
        }
    }

    /// <summary>The blow of the attack animation: the castle or tank in front loses hit points.</summary>
    public void GetDamage()
    {
        if (EnemyTarget is null || dying)
        {
            return;
        }

        if (EnemyTarget.CompareTag(DefenderTags.Castle) || EnemyTarget.CompareTag(DefenderTags.Tank))
        {
            EnemyTarget.GetComponent<TowerHP>()?.Dmg_2(Creature_Damage);
            DefenderSounds.Play(DefenderSounds.Blow, 0.4f);
        }
    }

    /// <summary>The shot of the attack animation: a bullet toward the current target.</summary>
    public void Shooting()
    {
        if (bullet is null || shootElement is null || target is null || dying)
        {
            return;
        }

        GameObject shot = SimplePool.Spawn(bullet, shootElement.Position, Quaternion.Identity);
        shot.GetComponent<EnemyBullet>()?.Launch(target, this);
    }

    private void SetAnim(string name, bool value) => anim?.SetBool(name, value);
}
