namespace Skyhopper.Engine.Timing;

/// <summary>Resume right after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>The one instance; yield it from a routine.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
