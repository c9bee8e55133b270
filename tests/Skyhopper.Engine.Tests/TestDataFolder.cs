/*
 * Points the engine's data path at a temporary folder as the assembly is loaded, before its other
 * code runs, and removes that folder when the process exits. The process id in the name keeps
 * simultaneous runs apart.
 */
using System.Runtime.CompilerServices;
using Skyhopper.Engine.Hosting;

namespace Skyhopper.Engine.Tests;

/// <summary>Keeps every test's stored data in a temporary folder, never in the user's real data folder.</summary>
internal static class TestDataFolder
{
#pragma warning disable CA2255 // a test assembly sets up its process-wide data folder once, before any test
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Use()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"skyhopper-engine-tests-{Environment.ProcessId}");
        Application.DataPath = folder;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                // If nothing was stored the folder may not exist; the resulting
                // DirectoryNotFoundException is an IOException and is ignored.
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        };
    }
}
