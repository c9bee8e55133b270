namespace Skyhopper.Engine.Rendering;

/// <summary>How particles are drawn.</summary>
public enum ParticleShape
{
    /// <summary>A soft round dot facing the camera.</summary>
    Dot,

    /// <summary>A small lit cube that tumbles (confetti, debris).</summary>
    Cube,
}
