using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Core;

/// <summary>Base of the screen controllers of scenes opened on top of the gameplay scene.</summary>
public abstract class Scene : Component
{
}
