/*
 * Keeps no copy of a setting: each read goes to StoredSettings and each write goes straight back,
 * with switches stored as 1 or 0 and read as on above zero, so a switch that has not been stored
 * yet reads as on.
 */
using Skyhopper.Engine.Storage;

namespace Skyhopper.Game.Core;

/// <summary>The user's switches, each read from and written to its own stored-settings key at once.</summary>
public sealed class UserSettings : Singleton<UserSettings>
{
    public bool MusicOn
    {
        get => StoredSettings.GetInt("MusicOn", 1) > 0;
        set => StoredSettings.SetInt("MusicOn", value ? 1 : 0);
    }

    public bool SoundOn
    {
        get => StoredSettings.GetInt("SoundOn", 1) > 0;
        set => StoredSettings.SetInt("SoundOn", value ? 1 : 0);
    }

    public bool VibrateOn
    {
        get => StoredSettings.GetInt("VibrateOn", 1) > 0;
        set => StoredSettings.SetInt("VibrateOn", value ? 1 : 0);
    }

    public float LevelListPosition
    {
        get => StoredSettings.GetFloat("LevelListPosition", 1f);
        set => StoredSettings.SetFloat("LevelListPosition", value);
    }
}
