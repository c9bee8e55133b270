using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Storage;

namespace Skyhopper.Engine.Tests.Storage;

/// <summary>A child process that writes the settings over and over until it is killed; it prints each value once it is on disk.</summary>
internal static class SettingsWriterProcess
{
    public const string Argument = "--settings-writer";

    public static int Run(string dataDir)
    {
        using var host = new HeadlessHost(dataDir);
        for (int i = 1; ; i++)
        {
            StoredSettings.SetInt("counter", i);
            StoredSettings.SetString("blob", Blob(i));
            host.Step();
            Console.Out.WriteLine(i);
            Console.Out.Flush();
        }
    }

    /// <summary>A large text that depends on the counter, so a torn file cannot pass for a whole one.</summary>
    public static string Blob(int i) => string.Create(200_000, i, static (span, n) =>
    {
        char c = (char)('a' + n % 26);
        span.Fill(c);
    });
}
