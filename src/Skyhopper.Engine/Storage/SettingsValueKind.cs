namespace Skyhopper.Engine.Storage;

/// <summary>The type of a stored value.</summary>
internal enum SettingsValueKind
{
    Int,
    Float,
    Text,
}
