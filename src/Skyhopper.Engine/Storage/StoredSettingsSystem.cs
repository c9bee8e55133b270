using Skyhopper.Engine.Hosting;

namespace Skyhopper.Engine.Storage;

/// <summary>Writes the stored settings at the end of every frame that changed them, and at once on pause and quit.</summary>
internal sealed class StoredSettingsSystem : IEngineSystem
{
    public static readonly StoredSettingsSystem Instance = new();

    private static readonly Action<bool> onPause = paused =>
    {
        if (paused)
        {
            StoredSettings.Save();
        }
    };

    private static readonly Action onQuit = StoredSettings.Save;

    private StoredSettingsSystem() => Subscribe();

    public int Order => 1000;

    public void EndOfFrame()
    {
        if (StoredSettings.HasNewChanges)
        {
            StoredSettings.Save();
        }
    }

    public void Reset()
    {
        StoredSettings.ResetForEngine();
        Subscribe();
    }

    private static void Subscribe()
    {
        Application.Paused -= onPause;
        Application.Paused += onPause;
        Application.Quitting -= onQuit;
        Application.Quitting += onQuit;
    }
}
