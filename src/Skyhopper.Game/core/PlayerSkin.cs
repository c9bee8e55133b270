namespace Skyhopper.Game.Core;

/// <summary>The character skins. A skin is identified by its name wherever it is stored or passed.</summary>
public enum PlayerSkin
{
    Default = 0,
    James = 1,
    Female03 = 2,
    Male01 = 3,
    Female01 = 4,
    YBot = 5,
    Female08 = 6,
    Male14 = 7,
    Male06 = 8,
    Ironman = 9,
    SpiderBlock = 10,
    BlueFirend = 11,
    Female15 = 12,
    Monkey = 13,
    Turtle = 14,
    BlockGuy = 15,
}
