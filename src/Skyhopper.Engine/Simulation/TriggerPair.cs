/*
 * Orders two overlapping colliders, at least one a trigger, into a key that compares and hashes
 * the same whichever is passed first.
 */
namespace Skyhopper.Engine.Simulation;

/// <summary>A trigger and a collider overlapping it; the trigger side comes first.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    public TriggerPair(Collider a, Collider b)
    {
        // Between two triggers the lower id leads: ids 7 and 3 give Trigger 3 in either order.
        bool aFirst = a.IsTrigger && (!b.IsTrigger || a.id < b.id);
        Trigger = aFirst ? a : b;
        Other = aFirst ? b : a;
    }

    public Collider Trigger { get; }

    public Collider Other { get; }

    public bool Equals(TriggerPair other) => ReferenceEquals(Trigger, other.Trigger) && ReferenceEquals(Other, other.Other);

    public override bool Equals(object? obj) => obj is TriggerPair p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(Trigger.id, Other.id);
}
