using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Ragdoll;

/// <summary>
/// The face on a humanoid's head: eyes that blink every few seconds and a mouth that eases into the shape
/// of the current <see cref="Expression"/>. Shapes are scales of the parts built by <see cref="HumanoidBuilder"/>.
/// </summary>
public sealed class HumanoidFace : Component
{
    private const float BlinkLength = 0.13f;
    private const float Ease = 14f;

    /// <summary>The left eye, squashed to blink.</summary>
    public Transform? LeftEye { get; set; }

    /// <summary>The right eye, squashed to blink.</summary>
    public Transform? RightEye { get; set; }

    /// <summary>The mouth, stretched into each expression.</summary>
    public Transform? Mouth { get; set; }

    /// <summary>Scale of an open eye (set by the builder).</summary>
    public Vector3 EyeScale { get; set; } = Vector3.One;

    /// <summary>Scale of the calm mouth (set by the builder).</summary>
    public Vector3 MouthScale { get; set; } = Vector3.One;

    [NotCopied]
    private float blinkIn = 2.2f;

    [NotCopied]
    private float blinking;

    [NotCopied]
    private int blinks;

    /// <summary>What the face shows now; the mouth and eyes ease into it.</summary>
    public FaceExpression Expression { get; set; }

    /// <summary>Counts down to the next blink and eases the parts toward the expression's shape.</summary>
    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        blinkIn -= dt;
        if (blinkIn <= 0f)
        {
            blinking = BlinkLength;
            blinks++;

            // A steady but uneven rhythm, 1.8 to 4.6 s apart; every fourth blink comes twice.
            blinkIn = blinks % 4 == 0 ? 0.25f : 1.8f + (blinks * 0.618f % 1f) * 2.8f;
        }

        blinking = MathF.Max(0f, blinking - dt);
        (float eyeOpen, Vector3 mouth) = Expression switch
        {
            FaceExpression.Effort => (1.2f, new Vector3(0.6f, 2.4f, 1f)),
            FaceExpression.Hurt => (0.15f, new Vector3(1.25f, 0.45f, 1f)),
            FaceExpression.Joy => (0.55f, new Vector3(1.35f, 2.2f, 1f)),
            _ => (1f, Vector3.One),
        };

        if (blinking > 0f)
        {
            eyeOpen = 0.08f;
        }

        float k = 1f - MathF.Exp(-Ease * dt);
        Shape(LeftEye, EyeScale * new Vector3(1f, eyeOpen, 1f), k);
        Shape(RightEye, EyeScale * new Vector3(1f, eyeOpen, 1f), k);
        Shape(Mouth, MouthScale * mouth, k);
    }

    private static void Shape(Transform? part, Vector3 goal, float k)
    {
        if (part is not null)
        {
            part.LocalScale = Vector3.Lerp(part.LocalScale, goal, k);
        }
    }
}
