namespace Skyhopper.Game.Characters;

/// <summary>Shapes a skin adds over the humanoid's own look: hair, hats, masks, animal parts, suit details.</summary>
[Flags]
public enum SkinExtra
{
    None = 0,
    ShortHair = 1 << 0,
    LongHair = 1 << 1,
    Ponytail = 1 << 2,
    Buns = 1 << 3,
    Beard = 1 << 4,
    TopHat = 1 << 5,
    HardHat = 1 << 6,
    Headband = 1 << 7,
    Visor = 1 << 8,
    Antenna = 1 << 9,
    BoxHead = 1 << 10,
    BigEyes = 1 << 11,
    Ears = 1 << 12,
    Muzzle = 1 << 13,
    Tail = 1 << 14,
    Shell = 1 << 15,
    Tie = 1 << 16,
    Skirt = 1 << 17,
    ChestLight = 1 << 18,
    Stripes = 1 << 19,
    ShoulderPads = 1 << 20,
    Belt = 1 << 21,
    Mask = 1 << 22,
}
