namespace Skyhopper.Platform.Analytics;

/// <summary>The one "analytics.jsonl" file both analytics services append to, so their events keep one order.</summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    static AnalyticsLog() => PlatformServices.RegisterModule("AnalyticsLog", File.Release);

    public static JsonLineFile File { get; } = new(FileName);
}
