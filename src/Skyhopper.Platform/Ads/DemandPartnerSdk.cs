namespace Skyhopper.Platform.Ads;

/// <summary>The second demand partner's privacy switch; this build links no such partner, so the options are only kept.</summary>
public static class DemandPartnerSdk
{
    public static IReadOnlyList<string> DataProcessingOptions { get; private set; } = Array.Empty<string>();

    public static void SetDataProcessingOptions(IReadOnlyList<string> options) => DataProcessingOptions = options;
}
