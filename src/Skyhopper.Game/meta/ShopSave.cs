namespace Skyhopper.Game.Meta;

/// <summary>The stored skin record: owned skins, skins still marked new, skins offered for an advertisement, and the worn skin.</summary>
public sealed class ShopSave
{
    public List<string> owned = new();
    public List<string> newUnlocks = new();
    public List<string> rvLocks = new();
    public string? currentSkin;
}
