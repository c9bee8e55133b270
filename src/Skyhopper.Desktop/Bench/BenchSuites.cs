namespace Skyhopper.Desktop.Bench;

/// <summary>The benchmark suites of <c>--bench</c>; each prints <c>name: value unit</c> lines and answers an exit code.</summary>
internal static class BenchSuites
{
    private static readonly Dictionary<string, Func<Options, int>> suites = new()
    {
        ["core"] = CoreBench.Run,
        ["render"] = RenderBench.Run,
        ["level"] = LevelBench.Run,
        ["sdk"] = SdkBench.Run,
        ["physics"] = PhysicsBench.Run,
    };

    public static IEnumerable<string> Names => suites.Keys;

    public static int Run(string name, Options options)
    {
        if (!suites.TryGetValue(name, out Func<Options, int>? run))
        {
            Console.Error.WriteLine($"unknown benchmark suite '{name}' (known: {string.Join(", ", suites.Keys)})");
            return 2;
        }

        return run(options);
    }
}
