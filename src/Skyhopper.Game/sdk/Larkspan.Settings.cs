/*
 * Finds the SDK's single settings asset and stores it in the shared settings field. It looks first
 * at the expected path and folder, and searches the whole content root only when that yields
 * nothing. Anything but exactly one loaded asset is logged as an error and leaves settings null,
 * in which case start-up falls back to a default AdSettings.
 */
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Assets;

namespace Quenby;

public static partial class Larkspan
{
    public const string SettingsName = "LarkspanSettings";

    public static void LoadLarkspanSettings()
    {
        List<LarkspanSettings> found = LoadAll(under: SettingsName);
        // Only an empty result widens the search; two assets found here go straight to the error
        // below.
        if (found.Count == 0)
        {
            Log.Info("NOT found, search all");
            found = LoadAll(under: null);
        }

        if (found.Count != 1)
        {
            Log.Error("[LARKSPAN] Found 0 or multiple " + SettingsName + "s in Resources folder. There should only be one.");
            settings = null;
            return;
        }

        settings = found[0];
    }

    /// <summary>
    /// Settings assets at the content path "LarkspanSettings" and inside a "LarkspanSettings" folder;
    /// with no folder given, every "LarkspanSettings" file anywhere under the content root.
    /// </summary>
    private static List<LarkspanSettings> LoadAll(string? under)
    {
        var paths = new List<string>();
        string root = Resources.ContentRoot;
        if (under is not null)
        {
            if (Resources.Exists(under))
            {
                paths.Add(under);
            }

            string folder = Path.Combine(root, under);
            if (Directory.Exists(folder))
            {
                // Takes each .json directly in the folder whatever its name, without descending
                // into subfolders.
                foreach (string file in Directory.EnumerateFiles(folder, "*.json"))
                {
                    paths.Add(under + "/" + Path.GetFileNameWithoutExtension(file));
                }
            }
        }
        else if (Directory.Exists(root))
        {
            foreach (string file in Directory.EnumerateFiles(root, SettingsName + ".json", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                // Content paths use forward slashes and no extension, so
                // "ui/LarkspanSettings.json" becomes "ui/LarkspanSettings".
                paths.Add(relative[..^".json".Length]);
            }
        }

        var assets = new List<LarkspanSettings>();
        foreach (string path in paths)
        {
            // Paths that load as null are dropped, so the caller counts loaded assets rather than
            // files.
            if (Resources.Load<LarkspanSettings>(path) is { } asset)
            {
                assets.Add(asset);
            }
        }

        return assets;
    }
}
