using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Characters;

/// <summary>Marks where a level's finish is; the level measures its length and aims the finish camera by it.</summary>
public class FinishLineBase : Component
{
    /// <summary>Half the finish's width along the course (0 for a plain marker).</summary>
    internal float halfWidth;

    /// <summary>Where the finish begins along the course: ground before it is safe to revive on.</summary>
    public float StartX => Transform.Position.X - halfWidth;

    /// <summary>Where the finish ends along the course, its wall included; nothing lies beyond.</summary>
    public float EndX => Transform.Position.X + halfWidth;

    /// <summary>A body whose hips pass this x has flown past the finish: the run is over.</summary>
    public float BoundaryX => EndX + 1.5f;
}
