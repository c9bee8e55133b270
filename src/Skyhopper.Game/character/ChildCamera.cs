using System.Numerics;
using Skyhopper.Engine.Scene;

namespace Skyhopper.Game.Character;

/// <summary>One view of the play camera rig: what it follows, from how far, and how it frames it.</summary>
public sealed class ChildCamera : Component
{
    public Transform? Follow { get; set; }

    /// <summary>Distance from the followed point along the view direction (the framing distance).</summary>
    public float Distance { get; set; } = 10f;

    /// <summary>Where the view centre sits relative to the followed point.</summary>
    public Vector3 Offset { get; set; }

    public float FieldOfView { get; set; } = 45f;

    /// <summary>Seconds the camera takes to settle on this view when it becomes active.</summary>
    public float BlendTime { get; set; } = 0.6f;

    /// <summary>Seconds of lag when following a moving target.</summary>
    public float Damping { get; set; } = 0.12f;

    public bool IsLive { get; internal set; }

    /// <summary>The camera position this view asks for (looking along +Z).</summary>
    public Vector3 DesiredPosition
    {
        get
        {
            Vector3 focus = (Follow?.Position ?? Transform.Position) + Offset;
            return focus - new Vector3(0f, 0f, Distance);
        }
    }
}
