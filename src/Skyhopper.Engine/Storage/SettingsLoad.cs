namespace Skyhopper.Engine.Storage;

/// <summary>How reading the settings file went: whether it may be written over, and what the player should be told.</summary>
internal readonly record struct SettingsLoad(bool CanSave, string? Notice)
{
    public static readonly SettingsLoad Sound = new(CanSave: true, Notice: null);
}
