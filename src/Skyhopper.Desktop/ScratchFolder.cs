namespace Skyhopper.Desktop;

/// <summary>
/// A fresh folder for a run that keeps nothing (a headless run without <c>--data-dir</c>, a
/// benchmark): made exclusively under an unpredictable name, readable by its owner only, removed on dispose.
/// </summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string prefix) => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Skyhopper: could not remove the scratch folder '{Path}': {e.Message}");
        }
    }
}
