using System.Globalization;

namespace Skyhopper.Desktop.Bench;

/// <summary>Writes the benchmark report's <c>name: value unit</c> lines to standard output.</summary>
internal static class BenchLine
{
    public static void Print(string name, double value, string unit, string format = "0.###") =>
        Console.WriteLine((name + ": " + value.ToString(format, CultureInfo.InvariantCulture) + " " + unit).TrimEnd());
}
