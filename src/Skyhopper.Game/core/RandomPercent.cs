using Skyhopper.Game.Core;

namespace tarnwick;

/// <summary>Picks an index at random, each with the chance its weight gives it among all the weights.</summary>
public sealed class RandomPercent
{
    public readonly List<int> data = new();

    /// <summary>Index i is entered weights[i] times; a weight of 0 or less enters it never.</summary>
    public RandomPercent(int[] weights)
    {
        for (int i = 0; i < weights.Length; i++)
        {
            for (int k = 0; k < weights[i]; k++)
            {
                data.Add(i);
            }
        }
    }

    /// <summary>A random index by weight; an empty table (no positive weight) answers -1.</summary>
    public int RandomValue() => data.Count == 0 ? -1 : data[GameRandom.Shared.Next(data.Count)];
}
