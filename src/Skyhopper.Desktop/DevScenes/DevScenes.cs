using Skyhopper.Engine.Hosting;

namespace Skyhopper.Desktop.DevScenes;

/// <summary>Scenes for trying engine parts by hand (<c>--scene NAME</c>); registered again after every engine reset.</summary>
internal static class DevScenes
{
    private static bool subscribed;

    public static void Register()
    {
        if (!subscribed)
        {
            subscribed = true;
            EngineLoop.Resetting += Register;
        }

        RagdollScene.Register();
        Gallery.GalleryScene.Register();
    }
}
