/*
 * Checks how Transform converts between local and world space, reparents and aims, together with
 * the Euler conversions in MathUtil. Tests set a pose in one space, read it in the other and
 * compare through the Near helpers, because float results are seldom exact. Those that create
 * objects need a HeadlessHost; the Euler tests are plain arithmetic and run without one.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Tests.Scenes;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation but have a dot product of -1, hence
    /// the absolute value; for unit quaternions 1 means equal.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_derive_from_the_parent_chain()
    {
        using var host = new HeadlessHost();
        Transform parent = new GameObject("p").Transform;
        Transform child = new GameObject("c", parent).Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathUtil.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // Scale comes first, then rotation, then translation: (0, 0, 1) grows to (0, 0, 2), the
        // quarter turn about Y makes it (2, 0, 0), and the parent's position brings it to (12, 0,
        // 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Position);
        Near(parent.Rotation, child.Rotation);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // The way back: minus the parent's position leaves (0, 4, 0), the turn about Y does not
        // alter it, and dividing by the scale of 2 gives (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        Near(new Vector3(10, 4, 0), child.Position);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        Near(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_unless_told_otherwise()
    {
        using var host = new HeadlessHost();
        Transform parent = new GameObject("p").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = MathUtil.Euler(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        Transform a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 5, 5);
        a.Rotation = MathUtil.Euler(30, 0, 0);
        Transform b = new GameObject("b").Transform;
        b.LocalPosition = new Vector3(1, 0, 0);

        a.SetParent(parent);
        // Keeps local values, so the world position moves: (1, 0, 0) doubled is (2, 0, 0), a
        // quarter turn about Z gives (0, 2, 0), and adding (1, 2, 3) gives (1, 4, 3).
        b.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(5, 5, 5), a.Position);
        Near(MathUtil.Euler(30, 0, 0), a.Rotation);
        Near(Vector3.One, a.LossyScale);
        Near(new Vector3(1, 0, 0), b.LocalPosition);
        Near(new Vector3(1, 4, 3), b.Position);
        Assert.Equal(2, parent.ChildCount);
        // The parent cannot go under its own child, as that would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));

        a.SetParent(null);
        Near(new Vector3(5, 5, 5), a.Position);
        Assert.Contains(a.GameObject, a.GameObject.Scene!.RootObjects);
    }

    [Fact]
    public void Unparenting_keeps_an_object_in_its_own_scene()
    {
        using var host = new HeadlessHost();
        Transform? child = null;
        SceneManager.Register("Extra", 5, _ => child = new GameObject("c", new GameObject("p").Transform).Transform);
        SceneManager.LoadScene("Extra", LoadSceneMode.Additive);
        host.Step();
        Scene extra = child!.GameObject.Scene!;
        // Makes sure the two scenes differ, or a child wrongly moved to the active scene would go
        // unnoticed.
        Assert.NotSame(SceneManager.ActiveScene, extra);
        child.SetParent(null);
        Assert.Same(extra, child.GameObject.Scene);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-3f, 2f, 5f)]
    public void LookAt_points_forward_at_the_target(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        Transform t = new GameObject("eye").Transform;
        t.Position = new Vector3(1, 1, 1);
        var target = new Vector3(1 + x, 1 + y, 1 + z);
        t.LookAt(target);
        Near(Vector3.Normalize(target - t.Position), t.Forward);
        // Near the vertical, Up says little: looking straight up, as (0, 1, 0) does, leaves it
        // horizontal. That case is skipped, while (-3, 2, 5) has a vertical share of 2 / 6.16 =
        // 0.32 and is checked.
        if (MathF.Abs(y) < 0.9f * new Vector3(x, y, z).Length())
        {
            Assert.True(t.Up.Y > 0f);
        }
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = MathUtil.Euler(x, y, z);
        // Compares rotations and not angles, because different angle triples can stand for the
        // same rotation.
        Near(q, MathUtil.Euler(MathUtil.ToEuler(q)));
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // In a quaternion product the right-hand factor applies first, so this turns about Z, then
        // X, then Y.
        Quaternion expected = MathUtil.Euler(0, 40, 0) * MathUtil.Euler(20, 0, 0) * MathUtil.Euler(0, 0, 30);
        Near(expected, MathUtil.Euler(20, 40, 30));
    }
}
