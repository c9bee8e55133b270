using Raylib_cs;
using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Core;

namespace Skyhopper.Desktop.Window;

internal sealed partial class WindowHost
{
    private bool fullScreenShown;
    private bool cursorHidden;
    private (int Width, int Height) sizeShown;

    /// <summary>The stored volume, full screen and window size, unless the command line says otherwise.</summary>
    private static void ApplyStartingWindow(Options options)
    {
        DeviceSettings.Apply();
        if (options.SizeGiven)
        {
            Screen.SetWindowSize(options.Width, options.Height);
        }

        if (options.Fullscreen)
        {
            Screen.FullScreen = true;
        }
    }

    /// <summary>F11 and Alt+Enter switch full screen in every scene; the choice is stored.</summary>
    private static void ReadWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            DeviceSettings.FullScreen = !Screen.FullScreen;
        }
    }

    /// <summary>Follows the game's full-screen, window-size and pointer requests (full screen is a borderless window over the display).</summary>
    private void ApplyWindowRequests()
    {
        if (Screen.FullScreen != fullScreenShown)
        {
            Raylib.ToggleBorderlessWindowed();
            fullScreenShown = Screen.FullScreen;
            if (!fullScreenShown)
            {
                // Back in a window: make sure it has the size asked for meanwhile.
                sizeShown = (-1, -1);
            }
        }

        bool hide = !Skyhopper.Engine.Inputs.Cursor.Visible;
        if (hide != cursorHidden)
        {
            cursorHidden = hide;
            if (hide)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }

        (int, int) wanted = (Screen.WindowWidth, Screen.WindowHeight);
        if (!fullScreenShown && wanted != sizeShown)
        {
            Raylib.SetWindowSize(wanted.Item1, wanted.Item2);
            sizeShown = wanted;
        }
    }
}
