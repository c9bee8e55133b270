namespace Skyhopper.Desktop.Tests;

/// <summary>A table of cases that needs an X display: skipped, with the reason, when there is no DISPLAY and no Xvfb.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !VirtualDisplay.XvfbInstalled)
        {
            Skip = VirtualDisplay.SkipReason;
        }
    }
}
