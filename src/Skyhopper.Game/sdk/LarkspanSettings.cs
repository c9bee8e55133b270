namespace Quenby;

/// <summary>The publisher SDK's one settings asset ("LarkspanSettings").</summary>
public sealed class LarkspanSettings
{
    /// <summary>When false, the log filter drops every log line of the whole program.</summary>
    public bool verboseLogging;

    public AdSettings adSettings = new();

    /// <summary>Resource path of the logo picture the splash screen shows.</summary>
    public string companyLogo = "";

    /// <summary>Scene the splash screen switches to.</summary>
    public string gameSceneName = "";
}
