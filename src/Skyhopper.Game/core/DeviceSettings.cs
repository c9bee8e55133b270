using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Storage;

namespace Skyhopper.Game.Core;

/// <summary>
/// The desktop's own stored preferences beside the user switches: master volume, full screen and the
/// window size. Setting one stores it at once and hands it to the engine; <see cref="Apply"/> hands over all.
/// </summary>
public static class DeviceSettings
{
    public const string VolumeKey = "Volume";
    public const string FullScreenKey = "FullScreen";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";

    /// <summary>Window sizes the settings panel steps through.</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
    {
        (800, 600), (1024, 768), (1280, 720), (1600, 900), (1920, 1080),
    };

    public static float Volume
    {
        get => Math.Clamp(StoredSettings.GetFloat(VolumeKey, 1f), 0f, 1f);
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            StoredSettings.SetFloat(VolumeKey, v);
            AudioSystem.Volume = v;
        }
    }

    public static bool FullScreen
    {
        get => StoredSettings.GetInt(FullScreenKey, 0) > 0;
        set
        {
            StoredSettings.SetInt(FullScreenKey, value ? 1 : 0);
            Screen.FullScreen = value;
        }
    }

    /// <summary>The stored window size, or 1280 × 720; sizes below 320 × 240 read as the default.</summary>
    public static (int Width, int Height) WindowSize
    {
        get
        {
            int w = StoredSettings.GetInt(WindowWidthKey, 0);
            int h = StoredSettings.GetInt(WindowHeightKey, 0);
            return w >= 320 && h >= 240 ? (w, h) : (1280, 720);
        }

        set
        {
            StoredSettings.SetInt(WindowWidthKey, value.Width);
            StoredSettings.SetInt(WindowHeightKey, value.Height);
            Screen.SetWindowSize(value.Width, value.Height);
        }
    }

    /// <summary>The index in <see cref="WindowSizes"/> nearest to <paramref name="size"/> by area.</summary>
    public static int NearestSizeIndex((int Width, int Height) size)
    {
        int best = 0;
        long bestDiff = long.MaxValue;
        for (int i = 0; i < WindowSizes.Length; i++)
        {
            long diff = Math.Abs((long)WindowSizes[i].Width * WindowSizes[i].Height - (long)size.Width * size.Height);
            if (diff < bestDiff)
            {
                bestDiff = diff;
                best = i;
            }
        }

        return best;
    }

    /// <summary>Hands the stored values to the engine without writing anything.</summary>
    public static void Apply()
    {
        AudioSystem.Volume = Volume;
        Screen.FullScreen = FullScreen;
        (int w, int h) = WindowSize;
        Screen.SetWindowSize(w, h);
    }
}
