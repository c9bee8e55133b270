using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>Hit points of a castle, a tower or the steerable tank; tagged "Castle_Destroyed" once used up.</summary>
public sealed class TowerHP : Component
{
    internal int CastleHp = 20;

    /// <summary>Takes damage; there is no lower bound.</summary>
    public void Dmg_2(int DMG_2count) => CastleHp -= DMG_2count;

    protected override void Update()
    {
        if (CastleHp <= 0)
        {
            GameObject.Tag = DefenderTags.CastleDestroyed;
        }
    }
}
