using Skyhopper.Engine.Scene;

namespace Skyhopper.Game.Character;

/// <summary>Marks where a level's finish is; the level measures its length and aims the finish camera by it.</summary>
public class FinishLineBase : Component
{
}
