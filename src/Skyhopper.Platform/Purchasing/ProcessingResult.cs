namespace Skyhopper.Platform.Purchasing;

/// <summary>What the listener answers for a delivered purchase: finished now, or still pending.</summary>
public enum ProcessingResult
{
    Complete,
    Pending,
}
