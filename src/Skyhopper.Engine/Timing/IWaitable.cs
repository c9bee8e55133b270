namespace Skyhopper.Engine.Timing;

/// <summary>Anything a routine can wait on that decides for itself when it is done (a tween, a condition).</summary>
public interface IWaitable
{
    bool KeepWaiting { get; }
}
