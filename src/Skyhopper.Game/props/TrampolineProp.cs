/*
 * Checks a level's trampoline entry and turns it into a working object. Validate reads each
 * setting against its range and rejects crossed pairs; Build reads the same settings again with
 * the same defaults and ranges, so both places must change together. Build makes the model, a
 * solid mat, a trigger volume above it and two marker nodes, then hands markers, tuning values and
 * animator to a Trampoline component. From there Trampoline runs by itself: its trigger catches
 * the body and its physics steps bounce and launch it.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>
/// "trampoline": an ending of the level standing on the ground at its position. It catches the body, bounces
/// it at "jumpHeight" above the mat and, on the power-bar tap, launches it at "launchAngle" degrees into the
/// level's "multiplierBox" rows. The launch values are tuned to the body's masses: at full power the body
/// leaves at about 20 m/s.
/// </summary>
public sealed class TrampolineProp : PropType
{
    private const string BounceState = "Bounce";
    private const float MatHeight = 1.1f;
    /// <summary>
    /// Height of the centre of the visible mat, 1.1 + 0.14 = 1.24. The model and the bounce clip
    /// both use it, so the mat rests where the clip starts and ends.
    /// </summary>
    private const float MatTop = MatHeight + 0.14f;

    public override string Name => "trampoline";

    public override bool EndsLevel => true;

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("launchAngle", "jumpHeight", "yoyoForceMultiplier", "minLaunchForceBase", "maxLaunchForceBase", "minLaunchAmount", "maxLaunchAmount");
        settings.Float("launchAngle", 45f, 0f, 90f);
        settings.Float("jumpHeight", 2.5f, 1f, 10f);
        settings.Float("yoyoForceMultiplier", 0.5f, 0f, 5f);
        float min = settings.Float("minLaunchForceBase", 0.002f, 0f, 1f);
        float max = settings.Float("maxLaunchForceBase", 0.004f, 0f, 1f);
        // Equal values pass and give the same force at every power; only a maximum below the
        // minimum fails, since more power would then push less.
        if (max < min)
        {
            throw settings.Fail("maxLaunchForceBase", $"{max} is below minLaunchForceBase {min}");
        }

        int minAmount = settings.Int("minLaunchAmount", 2, 0, 50);
        int maxAmount = settings.Int("maxLaunchAmount", 10, 0, 50);
        if (maxAmount < minAmount)
        {
            throw settings.Fail("maxLaunchAmount", $"{maxAmount} is below minLaunchAmount {minAmount}");
        }
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        PropSounds.Preload("jump-01", "jump-02");
        GameObject go = PropPlacement.Create("Trampoline", prop, parent, GameLayers.Pickup);
        BuildModel(go);
        // The solid box is centred at 0.95 and 0.3 high, so its top lies exactly at MatHeight. It
        // is a node of its own, so the clip that moves "Mat" leaves the collision surface still.
        var mat = ModelParts.Node(go.Transform, "MatSolid", new Vector3(0f, MatHeight - 0.15f, 0f)).AddComponent<BoxCollider>();
        mat.Size = new Vector3(3.6f, 0.3f, 3.6f);
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The trigger reaches from 2.7 - 1.6 = 1.1 to 4.3, starting where the solid mat ends, so a
        // falling body is caught before it lands.
        volume.Center = new Vector3(0f, MatHeight + 1.6f, 0f);
        volume.Size = new Vector3(3.8f, 3.2f, 4f);

        var t = go.AddComponent<Trampoline>();
        t.jumpPoint = ModelParts.Node(go.Transform, "JumpPoint", new Vector3(0f, MatHeight + settings.Float("jumpHeight", 2.5f, 1f, 10f), 0f)).Transform;
        GameObject direction = ModelParts.Node(go.Transform, "Direction", new Vector3(0f, MatHeight, 0f));
        float a = settings.Float("launchAngle", 45f, 0f, 90f) * MathUtil.Deg2Rad;
        // Trampoline pushes along this node's forward axis, so the angle becomes a direction in
        // the XY plane: 45 degrees gives about (0.71, 0.71, 0). Near 90 degrees that direction is
        // almost parallel to UnitY, which cannot then serve as the up vector, so UnitZ takes over
        // once the sine passes 0.99, at about 82 degrees.
        direction.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f), MathF.Sin(a) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        t.direction = direction.Transform;
        t.yoyoForceMultiplier = settings.Float("yoyoForceMultiplier", 0.5f, 0f, 5f);
        t.minLaunchForceBase = settings.Float("minLaunchForceBase", 0.002f, 0f, 1f);
        t.maxLaunchForceBase = settings.Float("maxLaunchForceBase", 0.004f, 0f, 1f);
        // With the defaults, half power gives 2 + 8 × 0.5 = 6 follow-up pushes, after the first
        // one that resets the velocity.
        t.minLaunchAmount = settings.Int("minLaunchAmount", 2, 0, 50);
        t.maxLaunchAmount = settings.Int("maxLaunchAmount", 10, 0, 50);

        var clip = new AnimationClip(BounceState);
        // Both tracks find the child by the name "Mat" given in BuildModel. The mat dips 0.35 and
        // shrinks slightly by 0.08 s, then returns by 0.25 s to the pose it was built in, within
        // the 0.3 s rest between bounces.
        clip.SetScale("Mat", (0f, new Vector3(3.5f, 0.08f, 3.5f)), (0.08f, new Vector3(3.3f, 0.08f, 3.3f)), (0.25f, new Vector3(3.5f, 0.08f, 3.5f)));
        clip.SetPosition("Mat", (0f, new Vector3(0f, MatTop, 0f)), (0.08f, new Vector3(0f, MatTop - 0.35f, 0f)), (0.25f, new Vector3(0f, MatTop, 0f)));
        t.animator = PropAnimator.OneShot(go, BounceState, clip);
        t.animName = BounceState;
        return go;
    }

    private static void BuildModel(GameObject go)
    {
        Color frame = Color.FromHex("#1E88E5");
        Color leg = Color.FromHex("#546E7A");
        for (int i = 0; i < 4; i++)
        {
            // The index picks the corner: 0 and 1 have negative x, 2 and 3 positive, while even
            // ones have negative z, so i = 2 stands at (1.5, -1.5).
            float x = i < 2 ? -1.5f : 1.5f;
            float z = i % 2 == 0 ? -1.5f : 1.5f;
            ModelParts.Add(go.Transform, "Leg", Mesh.Cylinder, new Vector3(x, MatHeight * 0.5f, z), new Vector3(0.18f, MatHeight, 0.18f), leg);
        }

        ModelParts.Add(go.Transform, "Frame", Mesh.Cylinder, new Vector3(0f, MatHeight, 0f), new Vector3(4.2f, 0.22f, 4.2f), frame);
        ModelParts.Add(go.Transform, "Pad", Mesh.Cylinder, new Vector3(0f, MatHeight + 0.02f, 0f), new Vector3(3.9f, 0.22f, 3.9f), Color.FromHex("#FDD835"));
        ModelParts.Add(go.Transform, "Mat", Mesh.Cylinder, new Vector3(0f, MatTop, 0f), new Vector3(3.5f, 0.08f, 3.5f), Color.FromHex("#263238"));
    }
}
