/*
 * Compares the engine's physics step with the library's bare step on one scene. Run calls Measure
 * for each ragdoll count and prints the ratios. Measure builds the scene, warms it up and then
 * cycles through three kinds of block: full frames, frames with a zero delta, and bare steps.
 * PrepareBare has to come after the warm-up and before the first StepBare. One step counter runs
 * through warm-up, full and bare blocks, because Push derives the timing and direction of its
 * shoves from it.
 */
using System.Diagnostics;
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;

#pragma warning disable RS0030 // a benchmark measures real time

namespace Skyhopper.Desktop.Bench;

/// <summary>
/// The <c>physics</c> suite: the engine's whole physics step (muscle drives, transform sync, forces,
/// the world step, pose write-back, triggers, collision reports) for one and for ten plane-locked
/// ragdolls in free flight (as in play) among 80 static boxes and 30 triggers, against the library's bare step of the same
/// world, measured in alternating blocks in one run; and managed bytes allocated per step. The step
/// is a frame with one physics step minus the same frame without one (both are printed).
/// </summary>
internal static class PhysicsBench
{
    /// <summary>
    /// Serves both as the host's frame delta and as the bare step's length, so both sides advance
    /// the world by the same time.
    /// </summary>
    private const float Dt = 0.02f;
    private const int Warm = 1000;
    /// <summary>
    /// Keep this and Warm multiples of 40. Full and bare blocks then start on a shove step and hold
    /// five shoves each (200 / 40), so neither side gets more disturbance than the other.
    /// </summary>
    private const int Block = 200;
    private const int Blocks = 6;

    public static int Run(Options options)
    {
        (double one, double oneBare, double bytes) = Measure(1);
        BenchLine.Print("physics_step_us", one, "us", "F1");
        BenchLine.Print("physics_bare_step_us", oneBare, "us", "F1");
        // A ratio of 1 would mean the engine adds nothing to the bare step; 30 us against 20 us
        // gives 1.5.
        BenchLine.Print("physics_overhead_ratio", one / oneBare, "", "F3");
        (double ten, double tenBare, double tenBytes) = Measure(10);
        BenchLine.Print("physics_step_us_10_ragdolls", ten, "us", "F1");
        BenchLine.Print("physics_bare_step_us_10_ragdolls", tenBare, "us", "F1");
        BenchLine.Print("physics_overhead_ratio_10_ragdolls", ten / tenBare, "", "F3");
        BenchLine.Print("physics_alloc_bytes_per_step", bytes, "bytes", "F0");
        BenchLine.Print("physics_alloc_bytes_per_step_10_ragdolls", tenBytes, "bytes", "F0");
        BenchLine.Print("physics_nan_repairs", PhysicsDiagnostics.NanRepairs, "", "F0");
        return 0;
    }

    private static (double StepUs, double BareUs, double BytesPerStep) Measure(int ragdolls)
    {
        using var host = new HeadlessHost();
        host.FrameDelta = Dt;
        List<RagdollController> bodies = Build(ragdolls);
        // Sleeping bodies would make some steps cheaper than others, so sleep is switched off for
        // the measurement.
        PhysicsDiagnostics.AllowSleep = false;
        host.Step(1);
        foreach (RagdollController r in bodies)
        {
            // Relies on each ragdoll having at least two behaviours.
            r.Behaviours[1].Activate();
        }

        int step = 0;
        for (int i = 0; i < Warm; i++)
        {
            Push(bodies, step++);
            host.Step(1);
        }

        PhysicsDiagnostics.PrepareBare();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        double ours = 0;
        double bare = 0;
        double idle = 0;
        long allocated = 0;
        long bareAllocated = 0;
        var watch = new Stopwatch();
        for (int b = 0; b < Blocks; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Block; i++)
            {
                // Push runs before the watch restarts, so its time is left out, though anything it
                // allocates would still be counted.
                Push(bodies, step++);
                watch.Restart();
                host.Step(1);
                ours += watch.Elapsed.TotalMicroseconds;
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;

            // The same frames with no physics step in them: what the frame costs besides the step.
            host.FrameDelta = 0;
            // No shoves and no counting here: the step counter stands still, so the bare block
            // carries on the rhythm of the full one.
            for (int i = 0; i < Block; i++)
            {
                watch.Restart();
                host.Step(1);
                idle += watch.Elapsed.TotalMicroseconds;
            }

            host.FrameDelta = Dt;
            long bareBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Block; i++)
            {
                // The result is passed on so that StepBare knows whether forces were added just
                // before this step.
                bool pushed = Push(bodies, step++);
                watch.Restart();
                PhysicsDiagnostics.StepBare(Dt, pushed);
                bare += watch.Elapsed.TotalMicroseconds;
            }

            bareAllocated += GC.GetAllocatedBytesForCurrentThread() - bareBefore;
        }

        // Six blocks of 200 give 1200 steps of each kind, so one divisor fits all the sums.
        int steps = Blocks * Block;
        string suffix = ragdolls == 1 ? "" : "_10_ragdolls";
        BenchLine.Print("physics_frame_us" + suffix, ours / steps, "us", "F1");
        BenchLine.Print("physics_bare_alloc_bytes_per_step" + suffix, (double)bareAllocated / steps, "bytes", "F0");
        // Only the time has the idle part taken off: 50 us a full frame less 8 us idle gives a 42
        // us step. The bytes are those of the whole frame.
        return ((ours - idle) / steps, bare / steps, (double)allocated / steps);
    }

    /// <summary>Every 40 steps each ragdoll gets a shove (as props and rockets would), so nothing falls asleep.</summary>
    private static bool Push(List<RagdollController> bodies, int step)
    {
        if (step % 40 != 0)
        {
            return false;
        }

        // The sideways direction flips with each shove (step 0 right, 40 left, 80 right), which
        // keeps the ragdolls from being driven off to one side.
        float sign = step / 40 % 2 == 0 ? 1f : -1f;
        foreach (RagdollController r in bodies)
        {
            r.Muscles[0].Rigidbody.AddForce(new Vector3(2500f * sign, 4000f, 0f), ForceMode.Force);
            r.Muscles[1].Rigidbody.AddForce(new Vector3(2500f * sign, 4000f, 0f), ForceMode.Force);
        }

        return true;
    }

    private static List<RagdollController> Build(int ragdolls)
    {
        // The top of the ground lies at y = 0 and it reaches from x = -40 to 80, under all the
        // ragdoll start positions.
        var ground = new GameObject("Ground") { Layer = 10 };
        ground.Transform.Position = new Vector3(20, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(120, 1, 10);
        // These 79 boxes and the ground make up the 80 static ones. They stand 2.5 to either side
        // of z = 0, off the plane the ragdolls move in.
        for (int i = 0; i < 79; i++)
        {
            var box = new GameObject("Static" + i) { Layer = 10 };
            box.Transform.Position = new Vector3(-20 + i, 0.5f + i % 3, i % 2 == 0 ? 2.5f : -2.5f);
            box.AddComponent<BoxCollider>();
        }

        for (int i = 0; i < 30; i++)
        {
            var trigger = new GameObject("Trigger" + i) { Layer = 12 };
            // Triggers stand on z = 0 from x = -10 to 48, where flying ragdolls can pass through
            // them.
            trigger.Transform.Position = new Vector3(-10 + i * 2, 1f, 0);
            BoxCollider c = trigger.AddComponent<BoxCollider>();
            c.Size = new Vector3(0.8f);
            c.IsTrigger = true;
        }

        HumanoidTemplate template = HumanoidBuilder.Build(new HumanoidLook { Name = "Bench" });
        var list = new List<RagdollController>();
        for (int i = 0; i < ragdolls; i++)
        {
            // Copies start 4 apart, so ten of them span x = 0 to 36.
            GameObject copy = GameObject.Instantiate(template.Root, new Vector3(i * 4f, 0, 0), Quaternion.Identity);
            RagdollController r = copy.GetComponentInChildren<RagdollController>()!;
            // Leaves movement in x and y and rotation about z. The lock is set on the body of the
            // first muscle only.
            r.Muscles[0].Rigidbody.Constraints =
                RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
            list.Add(r);
        }

        return list;
    }
}
