namespace Skyhopper.Game.Props;

/// <summary>A trap on the ground: every strike by the body during play snaps it and throws the body away.</summary>
public sealed class Trap : Hazard
{
}
