using System.Numerics;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.UI;

namespace Skyhopper.Game.Core;

/// <summary>
/// A developer test controller on a rigid body: while the pointer is held, the body spins about its forward
/// axis with the joystick's horizontal direction and is held up by a steady upward push.
/// </summary>
public sealed class Test : Component
{
    public const float UpwardForce = 20f;

    public float torqueForce = 1000f;
    public ForceMode torqueMode = ForceMode.Force;
    public OnScreenJoystick? joystick;
    public Rigidbody? rb;
    public Vector3 torque;

    /// <summary>The stored joystick, else the first one in the scene (then kept).</summary>
    public OnScreenJoystick? Joystick => joystick ??= GameObject.FindObjectOfType<OnScreenJoystick>();

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        torque = -Transform.Forward;
    }

    protected override void FixedUpdate()
    {
        if (rb is null || !Input.PointerHeld)
        {
            return;
        }

        float x = Joystick?.Horizontal ?? Input.Joystick.X;
        rb.AddTorque(Transform.TransformDirection(-Vector3.UnitZ) * (torqueForce * x), torqueMode);
        rb.AddForce(Vector3.UnitY * UpwardForce, ForceMode.Force);
    }
}
