namespace Skyhopper.Game.Core;

/// <summary>Progress toward a mission kind: the kind's id and how much to add.</summary>
public sealed record AchievementEarned(string id, int amount);
