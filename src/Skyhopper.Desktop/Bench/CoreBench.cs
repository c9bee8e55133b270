/*
 * Measures what a headless frame costs in time and in managed bytes under three synthetic loads,
 * then times the copying of an object tree. Run gives each load to MeasureLoop, which creates a
 * fresh host, lets the set-up method fill it, warms it and measures. The byte and frame totals of
 * the three loads are pooled into one steady average. Allocation is counted on the calling thread
 * only, so work on other threads does not show in it.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.Tweening;

#pragma warning disable RS0030 // a benchmark measures real time

namespace Skyhopper.Desktop.Bench;

/// <summary>
/// The <c>core</c> suite: frame cost and managed allocations of the engine's three per-frame loops
/// (components, tweens, routines), Instantiate of a 200-node tree, then the game core's lines.
/// </summary>
internal static class CoreBench
{
    private const int Count = 1000;
    private const int WarmFrames = 200;
    private const int Frames = 2000;

    public static int Run(Options options)
    {
        long bytes = 0;
        long frames = 0;
        bytes += MeasureLoop("components", SetUpComponents, ref frames);
        bytes += MeasureLoop("tweens", SetUpTweens, ref frames);
        bytes += MeasureLoop("routines", SetUpRoutines, ref frames);
        // The three loops add 2000 frames each, so the pooled bytes are divided by 6000.
        BenchLine.Print("alloc_bytes_per_frame_steady", (double)bytes / frames, "bytes", "F0");
        MeasureInstantiate();
        GameCoreBench.Run();
        return 0;
    }

    private static long MeasureLoop(string name, Action setUp, ref long frames)
    {
        using var host = new HeadlessHost();
        setUp();
        // The warm-up frames and the collection keep start-up work and earlier garbage out of the
        // measured stretch.
        host.Step(WarmFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // The Stopwatch object is created after this reading and so is counted, but one small
        // object spread over 2000 frames vanishes in the rounding.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(Frames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        BenchLine.Print($"{name}_{Count}_frame_us", watch.Elapsed.TotalMicroseconds / Frames, "us", "F1");
        BenchLine.Print($"{name}_{Count}_alloc_bytes_per_frame", (double)allocated / Frames, "bytes", "F0");
        frames += Frames;
        return allocated;
    }

    private static void SetUpComponents()
    {
        for (int i = 0; i < Count; i++)
        {
            new GameObject("spinner").AddComponent<Spinner>();
        }
    }

    private static void SetUpTweens()
    {
        for (int i = 0; i < Count; i++)
        {
            Transform t = new GameObject("tweened").Transform;
            // Endless back-and-forth loops keep the tweens working through all measured frames
            // instead of ending after 1.5 seconds.
            t.TweenPosition(new Vector3(i, 2, 0), 1.5f).SetEase(Ease.InOutBack).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static void SetUpRoutines()
    {
        // A single wait object serves all the waiting routines, so yielding it allocates nothing
        // per turn.
        var wait = new WaitForSeconds(0.05f);
        for (int i = 0; i < Count; i++)
        {
            Spinner owner = new GameObject("routine").AddComponent<Spinner>();
            // The component only owns the routine here; it is disabled so that its Update does not
            // blur the figure.
            owner.Enabled = false;
            // Even indices yield null and odd ones yield the timed wait, which makes 500 routines
            // of each kind.
            owner.StartCoroutine(Routine(owner, i % 2 == 0 ? null : wait));
        }
    }

    private static IEnumerator Routine(Spinner owner, WaitForSeconds? wait)
    {
        while (true)
        {
            owner.Angle += 1f;
            yield return wait;
        }
    }

    private static void MeasureInstantiate()
    {
        using var host = new HeadlessHost();
        GameObject template = BuildTree(200);
        // Untimed copies first, so that first-call costs stay out of the average.
        for (int i = 0; i < 20; i++)
        {
            GameObject.DestroyImmediate(GameObject.Instantiate(template));
        }

        const int copies = 200;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < copies; i++)
        {
            GameObject copy = GameObject.Instantiate(template);
            // The watch is paused while the copy is destroyed, so only Instantiate is timed.
            watch.Stop();
            GameObject.DestroyImmediate(copy);
            watch.Start();
        }

        watch.Stop();
        BenchLine.Print("instantiate_200_nodes_us", watch.Elapsed.TotalMicroseconds / copies, "us", "F1");
    }

    /// <summary>A template of <paramref name="nodes"/> objects, four children per node, each with a component that points at its parent and root.</summary>
    private static GameObject BuildTree(int nodes)
    {
        GameObject root = GameObject.CreateTemplate("root");
        var all = new List<GameObject> { root };
        for (int i = 1; i < nodes; i++)
        {
            // Nodes 1 to 4 hang from node 0, node 5 from node 1 and node 199 from node 49. The
            // index is always below i, so the parent already exists.
            GameObject parent = all[(i - 1) / 4];
            var node = new GameObject("node" + i, parent.Transform);
            node.Transform.LocalPosition = new Vector3(i, 0, 0);
            Linked link = node.AddComponent<Linked>();
            // These references point back into the tree itself, so a copy involves more than plain
            // values.
            link.Parent = parent.Transform;
            link.Root = root;
            all.Add(node);
        }

        return root;
    }

    private sealed class Spinner : Component
    {
        public float Angle;

        protected override void Update() => Angle += 0.5f;
    }

    private sealed class Linked : Component
    {
        public Transform? Parent;
        public GameObject? Root;
    }
}
