using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.UI;

/// <summary>Clips the children of its element to its rectangle, for drawing and for pointer hits.</summary>
public sealed class RectMask : Component
{
}
