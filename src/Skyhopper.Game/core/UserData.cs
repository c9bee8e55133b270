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
}
