namespace Skyhopper.Engine.Simulation;

/// <summary>A 64-bit FNV-1a hash over exact bit patterns: the same numbers in the same order give the same hash on every run.</summary>
internal struct StateHasher
{
    private ulong value;

    public StateHasher() => value = 14695981039346656037UL;

    public readonly ulong Value => value;

    [System.Diagnostics.CodeAnalysis.UnscopedRef]
    public ref StateHasher Add(float f) => ref Add((ulong)BitConverter.SingleToUInt32Bits(f));

    [System.Diagnostics.CodeAnalysis.UnscopedRef]
    public ref StateHasher Add(double d) => ref Add(BitConverter.DoubleToUInt64Bits(d));

    [System.Diagnostics.CodeAnalysis.UnscopedRef]
    public ref StateHasher Add(string s)
    {
        Add((ulong)s.Length);
        foreach (char c in s)
        {
            Mix(c);
            Mix((byte)(c >> 8));
        }

        return ref this;
    }

    [System.Diagnostics.CodeAnalysis.UnscopedRef]
    public ref StateHasher Add(ulong bits)
    {
        for (int i = 0; i < 8; i++)
        {
            Mix((byte)(bits >> (8 * i)));
        }

        return ref this;
    }

    private void Mix(int b) => value = (value ^ (byte)b) * 1099511628211UL;
}
