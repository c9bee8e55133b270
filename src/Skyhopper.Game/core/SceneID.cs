namespace Skyhopper.Game.Core;

/// <summary>The game's scenes; a scene is addressed by the value's name. Build index 0 is the boot scene.</summary>
public enum SceneID
{
    Main = 0,
    Gameplay = 1,
    Home = 2,
    Result = 3,
    RewardSkin = 4,
    ChestRoom = 5,
    Settings = 6,
    Shop = 7,
}
