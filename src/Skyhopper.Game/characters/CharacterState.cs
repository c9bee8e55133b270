namespace Skyhopper.Game.Characters;

/// <summary>Where the character is in its level: created, flying, caught by a trampoline, won or lost.</summary>
public enum CharacterState
{
    None = 0,
    Play = 1,
    Launch = 2,
    Win = 3,
    Death = 4,
}
