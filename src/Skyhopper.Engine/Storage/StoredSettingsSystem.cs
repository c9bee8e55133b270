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

    private StoredSettingsSystem()
    {
    }

    public int Order => 1000;

    public void EndOfFrame()
    {
        if (StoredSettings.HasNewChanges)
        {
            StoredSettings.Save();
        }
    }

    /// <summary>Writes on pause and quit of the engine state that <paramref name="app"/> belongs to.</summary>
    public static void Subscribe(ApplicationState app)
    {
        app.Paused += onPause;
        app.Quitting += onQuit;
    }
}
