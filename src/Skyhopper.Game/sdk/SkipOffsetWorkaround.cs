using Skyhopper.Engine.Logging;

namespace Quenby;

/// <summary>Sets a demand partner's interstitial skip offset at start-up where that partner's runtime exists.</summary>
public static class SkipOffsetWorkaround
{
    public const int INTERSTITIAL_SKIP_OFFSET = 5;

    /// <summary>This desktop build links no demand partner runtime: the step logs its failure line and start-up goes on.</summary>
    public static void SetOffset() =>
        Log.Info("[LARKSPAN] [FIX] Interstitial skip offset not set to " + INTERSTITIAL_SKIP_OFFSET + " seconds: the demand partner runtime is not available");
}
