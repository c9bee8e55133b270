namespace Skyhopper.Platform.Analytics;

/// <summary>The engine's own analytics service: custom events by name with optional parameters.</summary>
public static class EngineAnalytics
{
    public static void CustomEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) =>
        AnalyticsLog.File.Append("engine", "custom", (name, parameters), static (w, e) =>
        {
            w.WriteString("name", e.name);
            JsonLineFile.WriteFields(w, "params", e.parameters);
        });
}
