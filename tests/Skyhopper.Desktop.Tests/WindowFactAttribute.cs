namespace Skyhopper.Desktop.Tests;

/// <summary>A test that needs an X display: skipped, with the reason, when there is no DISPLAY and no Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !VirtualDisplay.XvfbInstalled)
        {
            Skip = VirtualDisplay.SkipReason;
        }
    }
}
