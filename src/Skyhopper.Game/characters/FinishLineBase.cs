using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Characters;

/// <summary>Marks where a level's finish is; the level measures its length and aims the finish camera by it.</summary>
public class FinishLineBase : Component
{
}
