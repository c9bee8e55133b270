/*
 * Slides its object toward a stored point. SetTarget stores the point and raises Moving; Update
 * then steps closer each frame until it lands and lowers the flag. Put and Release change only the
 * parent and keep the world position, so they neither start nor stop a move.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Characters;

/// <summary>A part the player drags in the building phase; it flies to its target at <see cref="moveSpeed"/>.</summary>
public sealed class DragObject : Component
{
    internal float moveSpeed = 15f;

    [NotCopied]
    private Vector3 target;

    [NotCopied]
    private Transform? originOwner;

    public Vector3 StartPosition { get; set; }

    public bool Moving { get; set; }

    public Vector3 Target => target;

    public Transform? OriginOwner => originOwner;

    protected override void Awake()
    {
        target = Transform.Position;
        StartPosition = Transform.Position;
        Moving = false;
        originOwner = Transform.Parent;
    }

    protected override void Update()
    {
        if (!Moving)
        {
            return;
        }

        Vector3 pos = Transform.Position;
        // Inside 0.2 units the part snaps, so it rests exactly on the target.
        if (Vector3.Distance(pos, target) < 0.2f)
        {
            Transform.Position = target;
            Moving = false;
            return;
        }

        // At the default speed a frame of 1/60 s covers 15 / 60 = 0.25 units.
        Transform.Position = MathUtil.MoveTowards(pos, target, moveSpeed * Time.SmoothDeltaTime);
    }

    public void SetTarget(Vector3 _target)
    {
        target = _target;
        Moving = true;
    }

    public void Put(Transform newOwner) => Transform.SetParent(newOwner, worldPositionStays: true);

    public void Release() => Transform.SetParent(originOwner, worldPositionStays: true);
}
