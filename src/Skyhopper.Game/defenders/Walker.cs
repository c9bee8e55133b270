using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>What creatures and enemy tanks share: a path of waypoints, hit points, and the target that stops them.</summary>
public abstract class Walker : Component, IRecruit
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

    private Reservist? reservist;

    /// <summary>False while the walker waits in its reserve.</summary>
    protected bool OnField => reservist is not { Parked: true };

    /// <summary>Sets a released walker on its path.</summary>
    public void Follow(Transform[] path)
    {
        waypoints = path;
        curWaypointIndex = 0;
    }

    protected override void Awake()
    {
        Enemy_Hp = Enemybug?.GetComponent<EnemyHp>();
        previous_Speed = Speed;
        reservist = GetComponent<Reservist>();
    }

    /// <summary>Back on the field: moving, no target, at the start of its path.</summary>
    public virtual void Recruited()
    {
        Speed = previous_Speed;
        target = null;
        EnemyTarget = null;
        curWaypointIndex = 0;
    }

    /// <summary>Stops to fight <paramref name="blocker"/>, facing it.</summary>
    protected void Engage(GameObject blocker, Transform at)
    {
        Speed = 0f;
        EnemyTarget = blocker;
        target = at;
        WaypointWalk.Face(Transform, at.Position);
    }

    /// <summary>Walks one frame along the path, facing ahead unless fighting; false once the path is done.</summary>
    protected bool Walk(float dt) => WaypointWalk.Step(Transform, waypoints, ref curWaypointIndex, Speed, dt, EnemyTarget is null);
}
