namespace Skyhopper.Desktop.DevScenes;

/// <summary>Scenes for trying engine parts by hand (<c>--scene NAME</c>); the window host registers them with the game's.</summary>
internal static class DevScenes
{
    public static void Register()
    {
        RagdollScene.Register();
        TestBodyScene.Register();
        Gallery.GalleryScene.Register();
    }
}
