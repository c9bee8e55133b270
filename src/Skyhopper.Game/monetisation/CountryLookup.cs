using System.Text.Json;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Net;

namespace Skyhopper.Game.Monetisation;

/// <summary>
/// Where and how the ad facade looks up the player's country: an HTTP GET to a configured address
/// answering a JSON object with a "countryCode" member. No address configured means no request.
/// </summary>
public static class CountryLookup
{
    /// <summary>Environment variable naming the lookup address.</summary>
    public const string UrlVariable = "SKYHOPPER_COUNTRY_URL";

    public const float TimeoutSeconds = 5f;

    /// <summary>Largest answer accepted; a country answer is a few hundred bytes.</summary>
    public const long MaxBytes = 16 * 1024;

    static CountryLookup() => EngineState.RegisterModule("CountryLookup", () =>
    {
        Url = null;
        ResetTransport();
    });

    /// <summary>The address set by code; when none, the environment is asked. Stored data never names an address, so a hand-edited or planted settings file cannot make the game send a request.</summary>
    public static string? Url { get; set; }

    /// <summary>The address to ask, or nothing when none is configured.</summary>
    public static string? ResolveUrl()
    {
        if (!string.IsNullOrWhiteSpace(Url))
        {
            return Url.Trim();
        }

        string? env = Environment.GetEnvironmentVariable(UrlVariable);
        return string.IsNullOrWhiteSpace(env) ? null : env.Trim();
    }

    /// <summary>The "countryCode" member of a JSON object, or "" for anything else.</summary>
    public static string ParseCountryCode(string text)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("countryCode", out JsonElement code))
            {
                return code.ValueKind == JsonValueKind.String ? code.GetString() ?? "" : code.GetRawText();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Not JSON, or a text that is not UTF-8: no country.
        }

        return "";
    }

    /// <summary>Sends the GET; <paramref name="done"/> runs on the main thread with the answer.</summary>
    public static void Get(string url, Action<CountryAnswer> done) => Transport(url, done);

    /// <summary>The HTTP transport; tests and hosts may replace it.</summary>
    public static Action<string, Action<CountryAnswer>> Transport { get; set; } = HttpTransport;

    /// <summary>Puts the real HTTP transport back.</summary>
    public static void ResetTransport() => Transport = HttpTransport;

    private static void HttpTransport(string url, Action<CountryAnswer> done) =>
        Http.Get(url, r => done(new CountryAnswer(r.Success, r.StatusCode, r.Success ? r.Text : "", r.Error ?? "")), TimeoutSeconds, MaxBytes);
}
