using Skyhopper.Engine.Scenes;

namespace Skyhopper.Platform.Attribution;

/// <summary>The attribution service's scene object; it survives scene switches.</summary>
public sealed class AttributionSdkObject : Component
{
}
