using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;

namespace Skyhopper.Game.Props;

/// <summary>A falling blade: only contacts at or below <see cref="deathPoint"/> from a body part that is not falling count.</summary>
public sealed class Guillotine : Hazard
{
    internal Transform? deathPoint;

    protected override bool Counts(Collision collision)
    {
        if (collision.ContactCount > 0 && deathPoint is not null && collision.GetContact(0).Point.Y > deathPoint.Position.Y)
        {
            return false;
        }

        return collision.Rigidbody is not { Velocity.Y: < 0f };
    }
}
