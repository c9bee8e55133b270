using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>Hit points of a creature or enemy tank; its object is tagged "Dead" once they are used up.</summary>
public sealed class EnemyHp : Component, IRecruit
{
    internal int EnemyHP = 30;

    private int startHp;
    private string startTag = DefenderTags.EnemyBug;

    /// <summary>Takes damage; there is no lower bound.</summary>
    public void Dmg(int DMGcount) => EnemyHP -= DMGcount;

    protected override void Awake()
    {
        startHp = EnemyHP;
        startTag = GameObject.Tag;
    }

    // A walker back from the reserve is a fresh one.
    public void Recruited()
    {
        EnemyHP = startHp;
        GameObject.Tag = startTag;
    }

    protected override void Update()
    {
        if (EnemyHP <= 0)
        {
            GameObject.Tag = DefenderTags.Dead;
        }
    }
}
