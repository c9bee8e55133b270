using System.Text.Json;
using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;

namespace Skyhopper.Engine.Assets;

/// <summary>
/// Assets by path ("Levels/level007", "Sounds/coin", "Players/James"): templates and assets
/// registered by code first, then files under <see cref="ContentRoot"/> — JSON data, WAV sounds,
/// PNG pictures. A missing resource answers nothing.
/// </summary>
public static class Resources
{
    /// <summary>The content folder copied beside the program.</summary>
    public static string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Registers a template built on first load; every load answers the same template.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build) => factories[path] = build;

    /// <summary>Registers any asset made by code.</summary>
    public static void Register<T>(string path, Func<T> build) where T : class => factories[path] = build;

    /// <summary>True when something is registered at <paramref name="path"/> (content files not counted).</summary>
    public static bool IsRegistered(string path) => factories.ContainsKey(path);

    /// <summary>True while a <typeparamref name="T"/> loaded at <paramref name="path"/> is kept, so the next load answers it at once.</summary>
    public static bool IsLoaded<T>(string path) where T : class => cache.ContainsKey((path, typeof(T)));

    /// <summary>Loads the asset at <paramref name="path"/> as <typeparamref name="T"/>, or nothing.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (cache.TryGetValue((path, typeof(T)), out object? hit))
        {
            return (T)hit;
        }

        object? asset;
        try
        {
            asset = factories.TryGetValue(path, out Func<object>? build) ? build() as T : LoadFile<T>(path);
        }
        catch (Exception e)
        {
            Log.Error($"Resource '{path}' could not be loaded as {typeof(T).Name}: {e.Message}");
            return null;
        }

        if (asset is not null)
        {
            cache[(path, typeof(T))] = asset;
        }

        return (T?)asset;
    }

    /// <summary>True when a template, registered asset or content file exists at <paramref name="path"/>.</summary>
    public static bool Exists(string path) =>
        factories.ContainsKey(path) || File.Exists(FilePath(path, ".json")) || File.Exists(FilePath(path, ".wav")) || File.Exists(FilePath(path, ".png"));

    /// <summary>The file behind a content path with the given extension.</summary>
    public static string FilePath(string path, string extension) => Path.Combine(ContentRoot, path + extension);

    /// <summary>Drops loaded assets so the next load reads again (registered factories stay).</summary>
    public static void ClearCache() => cache.Clear();

    /// <summary>
    /// Drops the <typeparamref name="T"/> loaded at <paramref name="path"/>, so it can be collected once nothing
    /// else holds it; the next load reads or builds it again. Copies made from a template stay as they are.
    /// </summary>
    public static void Unload<T>(string path) where T : class => cache.Remove((path, typeof(T)));

    private static object? LoadFile<T>(string path) where T : class
    {
        if (typeof(T) == typeof(AudioClip))
        {
            string wav = FilePath(path, ".wav");
            return File.Exists(wav) ? AudioClip.FromWav(Path.GetFileName(path), wav) : null;
        }

        if (typeof(T) == typeof(Texture))
        {
            string png = FilePath(path, ".png");
            return File.Exists(png) ? Texture.FromPng(png) : null;
        }

        string json = FilePath(path, ".json");
        if (!File.Exists(json))
        {
            return null;
        }

        if (typeof(T) == typeof(string))
        {
            return File.ReadAllText(json);
        }

        try
        {
            return JsonRecord.Deserialize<T>(File.ReadAllText(json));
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Error($"{json}: {e.Message}");
            return null;
        }
    }

    private static Dictionary<string, Func<object>> factories => EngineState.Current.Resources.Factories;

    private static Dictionary<(string, Type), object> cache => EngineState.Current.Resources.Loaded;
}
