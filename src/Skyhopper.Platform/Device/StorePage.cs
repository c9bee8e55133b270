using System.Globalization;

namespace Skyhopper.Platform.Device;

/// <summary>The device's app store: opening a page shows, for a moment, which page a phone would open.</summary>
public static class StorePage
{
    public const string Host = "https://store.example";
    public const string DetailsPath = "/store/apps/details";

    static StorePage() => PlatformServices.RegisterModule("StorePage", () => LastOpened = null);

    /// <summary>The last page asked for in this run, or none.</summary>
    public static string? LastOpened { get; private set; }

    /// <summary>The details page of the app with identifier <paramref name="appId"/>.</summary>
    public static string DetailsUrl(string appId) =>
        string.Create(CultureInfo.InvariantCulture, $"{Host}{DetailsPath}?id={Uri.EscapeDataString(appId)}");

    public static void OpenDetails(string appId)
    {
        LastOpened = DetailsUrl(appId);
        Toasts.Show("Store page: " + LastOpened, longDuration: true);
    }
}
