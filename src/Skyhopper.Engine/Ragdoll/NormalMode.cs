namespace Skyhopper.Engine.Ragdoll;

/// <summary>How the balancing behaviour maps the body onto the animation while nothing has knocked it over.</summary>
public enum NormalMode
{
    /// <summary>Muscles and pins pull the physical body toward the animated pose.</summary>
    Active,

    /// <summary>The body shows the animation exactly, until something hits it; then it turns active.</summary>
    Unmapped,

    /// <summary>The body shows the animation exactly and pushes what it meets, whatever hits it.</summary>
    Kinematic,
}
