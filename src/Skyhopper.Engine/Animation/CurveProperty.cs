namespace Skyhopper.Engine.Animation;

/// <summary>Which local transform value a clip curve drives.</summary>
public enum CurveProperty
{
    Position,
    Rotation,
    Scale,
}
