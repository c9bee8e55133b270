namespace Skyhopper.Engine.Ragdoll;

/// <summary>Humanoid bones a ragdoll muscle can stand for.</summary>
public enum HumanBone
{
    /// <summary>The pelvis, root of the ragdoll.</summary>
    Hips,
    /// <summary>The lower back.</summary>
    Spine,
    /// <summary>The chest.</summary>
    Chest,
    /// <summary>The upper chest.</summary>
    UpperChest,
    /// <summary>The neck.</summary>
    Neck,
    /// <summary>The head.</summary>
    Head,
    /// <summary>The left upper arm.</summary>
    LeftUpperArm,
    /// <summary>The left forearm.</summary>
    LeftLowerArm,
    /// <summary>The left hand.</summary>
    LeftHand,
    /// <summary>The right upper arm.</summary>
    RightUpperArm,
    /// <summary>The right forearm.</summary>
    RightLowerArm,
    /// <summary>The right hand.</summary>
    RightHand,
    /// <summary>The left thigh.</summary>
    LeftUpperLeg,
    /// <summary>The left shin.</summary>
    LeftLowerLeg,
    /// <summary>The left foot.</summary>
    LeftFoot,
    /// <summary>The right thigh.</summary>
    RightUpperLeg,
    /// <summary>The right shin.</summary>
    RightLowerLeg,
    /// <summary>The right foot.</summary>
    RightFoot,
}
