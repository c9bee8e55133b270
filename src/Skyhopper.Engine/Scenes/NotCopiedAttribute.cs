namespace Skyhopper.Engine.Scenes;

/// <summary>Marks a component field as runtime state: <c>Instantiate</c> leaves it at its default in the copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
