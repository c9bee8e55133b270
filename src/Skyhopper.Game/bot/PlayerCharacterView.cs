/*
 * Takes one reading of the level in its constructor: the hips' position and velocity, and the
 * point of the finish to aim for. Fly builds a new view on each call and steers by it once Valid
 * is true.
 */
using System.Numerics;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Bot;

/// <summary>What the bot reads of the running level: the hips, their speed, and where the best finish box is.</summary>
public readonly struct PlayerCharacterView
{
    public PlayerCharacterView(Gameplay g)
    {
        Valid = g.Character?.hips is not null;
        Hips = g.Character?.hips?.Transform.Position ?? Vector3.Zero;
        Velocity = g.Character?.hips?.Rigidbody.Velocity ?? Vector3.Zero;
        // With no finish this stays in place, so the look-ahead limit Fly derives from it never
        // shortens the stretch.
        BestBoxX = float.MaxValue;
        FinishY = 0f;
        if (g.FinishLine is FinishLine line && line.multiplyBoxes.Length > 0)
        {
            // The index found among the numbers also picks the box, so both arrays must share one
            // order. Ties keep the earlier box: 2, 5, 5 gives index 1.
            int best = 0;
            for (int i = 1; i < line.multiplyNumbers.Length; i++)
            {
                if (line.multiplyNumbers[i] > line.multiplyNumbers[best])
                {
                    best = i;
                }
            }

            BestBoxX = line.multiplyBoxes[best].Position.X;
            FinishY = line.Transform.Position.Y;
        }
        else if (g.FinishLine is not null)
        {
            BestBoxX = g.FinishLine.Transform.Position.X;
            FinishY = g.FinishLine.Transform.Position.Y;
        }
    }

    public bool Valid { get; }

    public Vector3 Hips { get; }

    public Vector3 Velocity { get; }

    public float BestBoxX { get; }

    public float FinishY { get; }
}
