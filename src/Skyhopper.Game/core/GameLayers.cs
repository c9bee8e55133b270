namespace Skyhopper.Game.Core;

/// <summary>The layer numbers of the game's objects (GameConst's masks are built from these).</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Character = 8;
    public const int Ragdoll = 9;
    public const int Environment = 10;
    public const int Props = 11;
    public const int Pickup = 12;
    public const int BuildPart = 13;
    public const int Anchor = 14;
    public const int DropArea = 15;
    public const int Battle = 16;
}
