using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Scenes;

/// <summary>Opens the screen asked for on the command line once the level is up.</summary>
public sealed class OpenRequestedScreen : Component
{
    protected override void Start() => StartScreens.OpenRequested();
}
