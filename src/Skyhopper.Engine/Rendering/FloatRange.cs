namespace Skyhopper.Engine.Rendering;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/> (a constant when they are equal).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range that always picks <paramref name="constant"/>.</summary>
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    /// <summary>A value between <see cref="Min"/> and <see cref="Max"/> drawn from <paramref name="random"/>.</summary>
    public float Pick(Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);
}
