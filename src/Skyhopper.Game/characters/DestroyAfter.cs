using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Characters;

/// <summary>Removes its object a fixed number of game seconds after it appears.</summary>
public sealed class DestroyAfter : Component
{
    internal float seconds = 1f;

    protected override void Start() => GameObject.Destroy(GameObject, seconds);
}
