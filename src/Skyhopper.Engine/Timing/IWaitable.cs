namespace Skyhopper.Engine.Timing;

/// <summary>Anything a routine can wait on that decides for itself when it is done (a tween, a condition).</summary>
public interface IWaitable
{
    /// <summary>True while the routine should keep waiting.</summary>
    bool KeepWaiting { get; }
}
