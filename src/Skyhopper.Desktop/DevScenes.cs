using Skyhopper.Desktop.Gallery;
using Skyhopper.Engine.Scene;

namespace Skyhopper.Desktop;

/// <summary>
/// Development scenes opened with <c>--scene NAME</c>; they get build indices from 1000 up so they
/// never clash with the game's. Add a line here to make a new one.
/// </summary>
internal static class DevScenes
{
    public const string Gallery = "gallery";

    private static readonly (string Name, Action<Scene> Build)[] scenes =
    {
        (Gallery, GalleryScene.Build),
        ("soundcheck", GalleryScene.BuildSoundCheck),
    };

    public static string Names => string.Join(", ", Array.ConvertAll(scenes, s => s.Name));

    public static void Register()
    {
        for (int i = 0; i < scenes.Length; i++)
        {
            if (!SceneManager.IsRegistered(scenes[i].Name))
            {
                SceneManager.Register(scenes[i].Name, 1000 + i, scenes[i].Build);
            }
        }
    }
}
