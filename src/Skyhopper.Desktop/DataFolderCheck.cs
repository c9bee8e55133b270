using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Storage;

namespace Skyhopper.Desktop;

/// <summary>Chooses the run's data folder and takes it before anything reads or writes there; a folder that cannot be used is one clear line.</summary>
internal static class DataFolderCheck
{
    /// <summary>Exit code for a data folder that cannot be used (a bad option, in effect).</summary>
    public const int UnusableExit = 2;

    /// <summary>
    /// Runs <paramref name="run"/> in the folder of this run, held for the whole run: <c>--data-dir</c>,
    /// else a fresh scratch folder for headless runs (removed afterwards), else the user's data folder.
    /// Answers the run's exit code, or <see cref="UnusableExit"/> after printing why the folder cannot be used.
    /// </summary>
    public static int RunIn(Options options, Func<int> run)
    {
        using ScratchFolder? scratch = options.DataDir is null && options.Headless ? new ScratchFolder("skyhopper-headless-") : null;
        string folder = options.DataDir ?? scratch?.Path ?? Application.DataPath;
        DataFolderLock held;
        try
        {
            held = DataFolderLock.Acquire(folder);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Skyhopper: cannot use the data folder '{TerminalText.Clean(folder)}': {TerminalText.Clean(e.Message)}");
            return UnusableExit;
        }

        using (held)
        {
            Application.DataPath = folder;
            options.UseDataDir(Application.DataPath);
            return run();
        }
    }
}
