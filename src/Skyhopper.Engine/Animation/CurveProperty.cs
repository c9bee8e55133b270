namespace Skyhopper.Engine.Animation;

/// <summary>Which local transform value a clip curve drives.</summary>
public enum CurveProperty
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local rotation.</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
}
