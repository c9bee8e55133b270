namespace Skyhopper.Engine.Assets;

/// <summary>The registered resources and loaded assets of one engine state; <see cref="Resources"/> forwards to it.</summary>
internal sealed class ResourceCache
{
    public readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
    public readonly Dictionary<(string, Type), object> Loaded = new();
}
