using System.Numerics;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Bot;

/// <summary>What the bot reads of the running level: the hips, their speed, and where the best finish box is.</summary>
public readonly struct PlayerCharacterView
{
    public PlayerCharacterView(Gameplay g)
    {
        Valid = g.character?.hips is not null;
        Hips = g.character?.hips?.Transform.Position ?? Vector3.Zero;
        Velocity = g.character?.hips?.Rigidbody.Velocity ?? Vector3.Zero;
        BestBoxX = float.MaxValue;
        FinishY = 0f;
        if (g.finishLine is FinishLine line && line.multiplyBoxes.Length > 0)
        {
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
        else if (g.finishLine is not null)
        {
            BestBoxX = g.finishLine.Transform.Position.X;
            FinishY = g.finishLine.Transform.Position.Y;
        }
    }

    public bool Valid { get; }

    public Vector3 Hips { get; }

    public Vector3 Velocity { get; }

    public float BestBoxX { get; }

    public float FinishY { get; }
}
