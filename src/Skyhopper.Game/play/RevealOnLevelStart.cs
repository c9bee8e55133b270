using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Play;

/// <summary>Shows <see cref="target"/> when the run starts (play-only controls such as the steering stick).</summary>
public sealed class RevealOnLevelStart : LevelStartListener
{
    internal GameObject? target;

    protected override void OnLevelStarted() => target?.SetActive(true);
}
