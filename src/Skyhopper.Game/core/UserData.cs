namespace Skyhopper.Game.Core;

/// <summary>
/// The stored player progress. The field order is the key order of the stored JSON; skins are
/// stored as their integer values.
/// </summary>
public sealed class UserData
{
    public bool vip;
    public bool firstOpen = true;
    public bool rateShowed;
    public int coins;
    public int gem;
    public int level = 1;
    public PlayerSkin currentSkin = PlayerSkin.Default;
    public List<PlayerSkin> ownedSkins = new();
    public float skinProgress;
    public int unlockSkinIndex;
    public int keyAmount;

    /// <summary>
    /// The first level of the unbroken stretch played up to <see cref="level"/>; the levels before it were
    /// jumped over (0 in records that predate it: every level before the current one was played).
    /// </summary>
    public int passedFrom;
}
