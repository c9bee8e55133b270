namespace Skyhopper.Engine.Ragdoll;

/// <summary>What a humanoid's face shows.</summary>
public enum FaceExpression
{
    /// <summary>A small smile, eyes open, blinking now and then.</summary>
    Calm,

    /// <summary>Mouth open in an "O", eyes wide: pushing hard.</summary>
    Effort,

    /// <summary>A flat grimace, eyes squeezed: just hit or knocked out.</summary>
    Hurt,

    /// <summary>A wide open smile, happy eyes.</summary>
    Joy,
}
