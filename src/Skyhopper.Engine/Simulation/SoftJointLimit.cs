namespace Skyhopper.Engine.Simulation;

/// <summary>One angular limit of a joint in degrees, with the settings designers tune beside it.</summary>
public readonly record struct SoftJointLimit(float Limit, float Bounciness = 0f, float ContactDistance = 0f)
{
    /// <summary>The same limit at <paramref name="degrees"/>.</summary>
    public SoftJointLimit WithLimit(float degrees) => this with { Limit = degrees };
}
