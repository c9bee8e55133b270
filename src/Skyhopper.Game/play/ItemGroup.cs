using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Play;

/// <summary>Marks the object holding the part boxes; hidden when the run starts.</summary>
public sealed class ItemGroup : Component
{
}
