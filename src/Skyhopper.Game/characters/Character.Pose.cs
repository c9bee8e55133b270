/*
 * Readies the ragdoll when a level enters its building phase: the OnLevelBuilding handler starts
 * InitPose as a coroutine. RoundFacing reduces the body's direction to whole numbers, and InitPose
 * picks the frozen hip axes from the result. PlaceAnchor then hangs an attachment point on each
 * body part the level settings ask for. The muscles come from Init, and without hips or level
 * settings the routine stops before it places an anchor.
 */
using System.Collections;
using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;


public sealed partial class Character
{
    /// <summary>The building pose: locks the body to its plane, narrows the chest joint, places the attachment points.</summary>
    public IEnumerator InitPose()
    {
        // The settings and the facing are read only after this wait, not at the moment of the
        // event. FixedUpdate and FollowCamera later take MinY from the same level field.
        yield return WaitForEndOfFrame.Instance;
        level = LevelRun.Current?.Settings;
        Vector3 facing = RoundFacing(Ragdoll?.TargetRoot?.Forward ?? Transform.Forward);
        bool alongX = facing == Vector3.UnitX || facing == -Vector3.UnitX;
        bool alongZ = facing == Vector3.UnitZ || facing == -Vector3.UnitZ;
        if (hips is not null)
        {
            if (alongX)
            {
                hips.Rigidbody.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
            }
            else if (alongZ)
            {
                hips.Rigidbody.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
            }
        }

        if (chest?.Joint is { } joint)
        {
            joint.LowAngularXLimit = joint.LowAngularXLimit.WithLimit(-10f);
            joint.AngularYLimit = joint.AngularYLimit.WithLimit(10f);
            joint.AngularZLimit = joint.AngularZLimit.WithLimit(10f);
        }

        if (hips is null || level is null)
        {
            yield break;
        }

        float s = hips.Transform.LocalScale.X;
        if (level.UseHipsAnchor)
        {
            PlaceAnchor(hips, hipsOffset, s);
        }

        if (level.UseHeadAnchor)
        {
            PlaceAnchor(head, headOffset, s);
        }

        if (level.UseLeftLegAnchor)
        {
            PlaceAnchor(leftLeg, leftLegOffset, s);
        }

        if (level.UseRightLegAnchor)
        {
            PlaceAnchor(rightLeg, rightLegOffset, s);
        }

        if (level.UseLeftArmAnchor && !alongX)
        {
            PlaceAnchor(leftArm, leftArmOffset, s);
        }

        if (level.UseRightArmAnchor)
        {
            PlaceAnchor(rightArm, rightArmOffset, s);
        }
    }

    /// <summary>Each component of the normalised direction rounded to a whole number, halves to even.</summary>
    public static Vector3 RoundFacing(Vector3 forward)
    {
        // A zero direction stays zero, as normalising it would divide by zero. (3, 0, 1) becomes
        // about (0.95, 0, 0.32) and rounds to (1, 0, 0), but (1, 0, 1) rounds to itself, matches
        // neither axis and leaves the hips' constraints alone.
        Vector3 n = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.Zero;
        return new Vector3(MathF.Round(n.X, MidpointRounding.ToEven), MathF.Round(n.Y, MidpointRounding.ToEven), MathF.Round(n.Z, MidpointRounding.ToEven));
    }

    private void PlaceAnchor(Muscle? part, AnchorOffset offset, float s)
    {
        if (part is null || GameConst.Data.AnchorTemplate is not { } template)
        {
            return;
        }

        GameObject go = GameObject.Instantiate(template);
        go.GetComponent<Anchor>()?.Show();
        go.Transform.LocalScale = new Vector3(anchorScale);
        go.Transform.SetParent(part.Transform, worldPositionStays: true);
        // Dividing by the hips' scale turns an offset of 1 into 0.5 when s is 2. The Z shift below
        // must come second, because setting the local position would overwrite it.
        go.Transform.LocalPosition = new Vector3(0f, offset.y / s, 0f);
        go.Transform.Position += new Vector3(0f, 0f, -offset.z);
    }
}
