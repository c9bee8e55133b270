using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using static Skyhopper.Engine.Tests.Simulation.PhysicsFixture;

namespace Skyhopper.Engine.Tests.Hosting;

public sealed class StateHashTests
{
    // Between two physics steps code moves a static collider and adds another; whether something raycast
    // meanwhile (the bot does, a replay of its inputs does not) must not change the hash.
    [Fact]
    public void A_query_between_steps_does_not_change_the_hash()
    {
        Assert.Equal(HashAfterCodeMovedThings(query: false), HashAfterCodeMovedThings(query: true));
    }

    [Fact]
    public void The_hash_sees_a_static_collider_moved_by_code_before_the_next_step()
    {
        using var host = Host();
        GameObject ground = Ground();
        host.Steps(1);
        ulong before = StateHash.Compute();
        ground.Transform.Position += new Vector3(0, 1, 0);
        Assert.NotEqual(before, StateHash.Compute());
    }

    private static ulong HashAfterCodeMovedThings(bool query)
    {
        using var host = Host();
        GameObject ground = Ground();
        Box(new Vector3(0, 2, 0));
        host.Steps(10);
        ground.Transform.Position += new Vector3(0.5f, 0, 0);
        var post = new GameObject("Post");
        post.Transform.Position = new Vector3(3, 1, 0);
        post.AddComponent<BoxCollider>();
        if (query)
        {
            Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 100f);
        }

        return StateHash.Compute();
    }
}
