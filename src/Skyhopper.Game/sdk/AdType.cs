namespace Quenby;

/// <summary>Ad kinds as a flag set.</summary>
[Flags]
public enum AdType : byte
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 4,
    All = 7,
}
