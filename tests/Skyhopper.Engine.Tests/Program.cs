using Skyhopper.Engine.Tests.Storage;

namespace Skyhopper.Engine.Tests;

/// <summary>Entry point for child processes that tests start and kill (the test runner does not use it).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == SettingsWriterProcess.Argument)
        {
            return SettingsWriterProcess.Run(args[1]);
        }

        Console.Error.WriteLine("this is a test assembly; run it with dotnet test");
        return 2;
    }
}
