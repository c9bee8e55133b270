using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Game.Core;
using tarnwick;

namespace Skyhopper.Game.Characters;

/// <summary>A finish with a row of multiplier boxes: the box nearest the crossing sinks, multiplies the coins and wins the level.</summary>
public sealed class FinishLine : FinishLineBase
{
    internal Transform[] multiplyBoxes = Array.Empty<Transform>();
    internal int[] multiplyNumbers = Array.Empty<int>();

    [NotCopied]
    internal float[] distances = Array.Empty<float>();

    /// <summary>The index of the box chosen by the last crossing, or −1.</summary>
    [NotCopied]
    internal int chosen = -1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (LevelRun.Current is not { IsPlaying: true } gameplay || !Utils.LayerContains(GameConst.Data.characterLayer, other.GameObject.Layer))
        {
            return;
        }

        Cross(other.Transform.Position, gameplay);
    }

    /// <summary>Chooses the box nearest to <paramref name="point"/>, sinks it, multiplies the coins and wins.</summary>
    public void Cross(Vector3 point, ILevelRun gameplay)
    {
        if (multiplyBoxes.Length == 0)
        {
            return;
        }

        if (distances.Length != multiplyBoxes.Length)
        {
            distances = new float[multiplyBoxes.Length];
        }

        int k = 0;
        for (int i = 0; i < multiplyBoxes.Length; i++)
        {
            distances[i] = Vector3.Distance(multiplyBoxes[i].Position, point);
            if (distances[i] < distances[k])
            {
                k = i;
            }
        }

        chosen = k;
        multiplyBoxes[k].TweenLocalPositionY(-2f, 0.5f).SetLink(multiplyBoxes[k].GameObject);
        Statistic.RunCoins = Statistic.EarnedCoin;
        Statistic.Multiplier = multiplyNumbers[k];
        Statistic.BonusFinish = false;
        Statistic.EarnedCoin *= multiplyNumbers[k];
        gameplay.Win();
    }
}
