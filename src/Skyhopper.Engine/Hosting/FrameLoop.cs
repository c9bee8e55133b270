/*
 * Runs one engine frame in two halves: Tick does everything up to the late updates, EndFrame
 * finishes after the host has drawn. Within each phase the components go first and the registered
 * systems follow in ascending Order. Leftover game time is carried between frames in the
 * accumulator, so a frame may run no physics step or several. An exception from a system is logged
 * and the remaining systems still run.
 */
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Hosting;

/// <summary>
/// One frame of an engine state: scene operations, input, fixed physics steps accumulated from frame
/// time, updates, routines, late updates, then (after the host draws) the end of the frame.
/// </summary>
internal sealed class FrameLoop
{
    private static readonly Action<IEngineSystem> update = static s => s.Update();
    private static readonly Action<IEngineSystem> lateUpdate = static s => s.LateUpdate();
    private static readonly Action<IEngineSystem> endOfFrame = static s => s.EndOfFrame();
    private static readonly Action<IEngineSystem> fixedStep = static s => s.FixedStep();

    private readonly List<IEngineSystem> systems = new();
    /// <summary>
    /// Game time in seconds not yet spent on fixed steps; the tolerance in Tick can leave it
    /// slightly below zero.
    /// </summary>
    private double accumulator;
    /// <summary>
    /// Set by Tick and read by EndFrame, so the measured frame includes the drawing between them.
    /// </summary>
    private long frameStart;

    public int StepsThisFrame { get; private set; }

    public void AddSystem(IEngineSystem system)
    {
        if (systems.Contains(system))
        {
            return;
        }

        // Inserts before the first system with a greater Order, so equal orders keep the sequence
        // they were added in: adding 10 to 0, 10, 20 gives 0, 10, 10, 20.
        int at = systems.FindIndex(s => s.Order > system.Order);
        systems.Insert(at < 0 ? systems.Count : at, system);
    }

    public void Tick(EngineState engine, double realDelta)
    {
        FrameSplit? split = engine.Split;
        frameStart = split?.Now() ?? 0;
        engine.Clock.BeginFrame(realDelta);
        long scenesStart = split?.Now() ?? 0;
        engine.Scenes.ProcessPending();
        split?.AddScenes(scenesStart);
        long inputStart = split?.Now() ?? 0;
        engine.Input.BeginFrame();
        split?.AddInput(inputStart);

        accumulator += engine.Clock.DeltaTime;
        StepsThisFrame = 0;
        // The small tolerance lets a step run when rounding leaves the sum just short of a full
        // one.
        while (accumulator >= Time.FixedDeltaTime - 1e-6)
        {
            accumulator -= Time.FixedDeltaTime;
            if (StepsThisFrame == EngineLoop.MaxFixedStepsPerFrame)
            {
                // With 7.5 steps due, five run and the sixth pass lands here, discarding the rest,
                // fraction included; with 5.5 due, the half step is kept.
                accumulator = 0;
                break;
            }

            FixedStep(engine);
            StepsThisFrame++;
        }

        // Repeated outside the fixed steps because a frame may have had none.
        engine.Lifecycle.RunStarts();
        engine.Lifecycle.RunUpdate();
        engine.Routines.RunFrame();
        RunSystems(update);
        engine.Lifecycle.RunLateUpdate();
        RunSystems(lateUpdate);
        Scenes.GameObject.FlushDestroyQueue(engine.DestroyQueue);
    }

    public void EndFrame(EngineState engine)
    {
        engine.Routines.RunEndOfFrame();
        RunSystems(endOfFrame);
        Scenes.GameObject.FlushDestroyQueue(engine.DestroyQueue);
        engine.Split?.AddFrame(frameStart);
    }

    private void FixedStep(EngineState engine)
    {
        engine.Clock.BeginFixedStep();
        engine.Lifecycle.RunStarts();
        engine.Lifecycle.RunFixedUpdate();
        RunFixedSystems(engine.Split);
        engine.Routines.RunFixedStep();
        engine.Clock.EndFixedStep();
    }

    // The fixed step of each system; the physics world's share is measured when a split is set
    // (only its own: the clock is read around it alone, so the others do not pay for the reading).
    private void RunFixedSystems(FrameSplit? split)
    {
        if (split is null)
        {
            RunSystems(fixedStep);
            return;
        }

        for (int i = 0; i < systems.Count; i++)
        {
            bool physics = systems[i] is Simulation.PhysicsWorld;
            long start = physics ? split.Now() : 0;
            try
            {
                systems[i].FixedStep();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }

            if (physics)
            {
                split.AddPhysics(start);
            }
        }
    }

    private void RunSystems(Action<IEngineSystem> call)
    {
        // Indexed because a system may be added during the loop, which would make a foreach throw.
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                call(systems[i]);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
