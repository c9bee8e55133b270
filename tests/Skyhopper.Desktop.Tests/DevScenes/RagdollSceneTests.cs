/*
 * Plays the ragdoll development scene in a HeadlessHost, stepping frames and pressing keys, and
 * judges the dummy by the positions of its head and hips. The single test is one sequence: stand,
 * be thrown with T, be killed with K, fall limp. Each stage starts from the state the previous one
 * left, so the order matters.
 */
using Skyhopper.Desktop.DevScenes;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Desktop.Tests.DevScenes;

public sealed class RagdollSceneTests
{
    [Fact]
    public void TheDummyStandsIsThrownTumblesAndGoesLimpWhenKilled()
    {
        using var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "skyhopper-ragdoll-scene"));
        Skyhopper.Desktop.DevScenes.DevScenes.Register();
        SceneManager.LoadScene(RagdollScene.Name);
        // At 0.02 per frame, the runs of 120, 60 and 200 steps cover 2.4, 1.2 and 4 units of time.
        host.FrameDelta = 0.02;
        host.Step(120);
        RagdollController ragdoll = GameObject.FindObjectOfType<RagdollController>()!;
        Muscle head = ragdoll.GetMuscle(HumanBone.Head)!;
        Muscle hips = ragdoll.GetMuscle(HumanBone.Hips)!;
        Assert.True(head.Rigidbody.Position.Y > 1.5f, $"head at {head.Rigidbody.Position}");
        float startX = hips.Rigidbody.Position.X;

        host.Input.SetKey(Key.T, true);
        host.Step(1);
        host.Input.SetKey(Key.T, false);
        host.Step(60);
        Assert.True(hips.Rigidbody.Position.X - startX > 2f, $"hips only reached {hips.Rigidbody.Position}");
        // A muscle without a joint has nothing to stretch and passes.
        foreach (Muscle m in ragdoll.Muscles)
        {
            Assert.True(m.Joint is null || m.Joint.Stretch < 0.1f, $"{m.Bone} stretched {m.Joint?.Stretch}");
        }

        host.Input.SetKey(Key.K, true);
        host.Step(1);
        host.Input.SetKey(Key.K, false);
        Assert.False(ragdoll.IsAlive);
        host.Step(200);
        Assert.True(head.Rigidbody.Position.Y < 1f, $"dead head at {head.Rigidbody.Position}");
    }
}
