namespace Skyhopper.Game.Core;

/// <summary>A bus callback: the event posted, the object that posted it, and an untyped payload (none, an integer or a text).</summary>
public delegate void OnEvent(GameEvent Event_Type, object? Sender, object? Param);
