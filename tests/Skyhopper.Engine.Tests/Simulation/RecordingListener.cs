/*
 * Keeps the callbacks its object receives as plain data, in order of arrival, for tests to compare
 * after stepping. Trigger callbacks go to Events as text, collision starts go to Hits.
 */
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Tests.Simulation;

/// <summary>Writes down the trigger and collision callbacks its object receives.</summary>
internal sealed class RecordingListener : Component
{
    public List<string> Events { get; } = new();

    public List<(string Other, float Impulse, int Contacts, System.Numerics.Vector3 FirstPoint)> Hits { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

    /// <summary>
    /// FirstPoint is the zero vector when there were no contacts, so check Contacts before using
    /// it.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision collision) =>
        Hits.Add((collision.Collider.Name, collision.Impulse, collision.ContactCount,
            collision.ContactCount > 0 ? collision.GetContact(0).Point : default));
}
