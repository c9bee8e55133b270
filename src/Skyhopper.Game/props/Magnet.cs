using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Props;

/// <summary>The coin-pulling area the magnet effect carries: every coin that entered it and is still there moves toward it.</summary>
public sealed class Magnet : Component
{
    internal float pullSpeed = 10f;

    // Room for a level's worth of coins, so that pulling them in flight makes no garbage.
    private const int CoinRoom = 128;

    /// <summary>Every coin that has entered the area, in order of entry (kept, even once taken).</summary>
    [NotCopied]
    internal List<Coin> coins = new(CoinRoom);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponentInParent<Coin>() is { } coin)
        {
            coins.Add(coin);
        }
    }

    protected override void Update()
    {
        Vector3 to = Transform.Position;
        float step = pullSpeed * Time.DeltaTime;
        for (int i = 0; i < coins.Count; i++)
        {
            Coin c = coins[i];
            if (c.Exist)
            {
                c.Transform.Position = MathUtil.MoveTowards(c.Transform.Position, to, step);
            }
        }
    }
}
