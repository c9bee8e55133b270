/*
 * Tests how the Ads facade learns the player's country over HTTP, using a real local server
 * instead of a stubbed transport. Each test points CountryLookup at an address, initialises the
 * facade and checks what was stored and logged. Since the answer arrives on real network time,
 * InitAndWait keeps stepping the engine until the facade reports itself initialised. Across the
 * failure cases the rule is the same: nothing is stored, but initialisation still completes.
 */
using System.Diagnostics;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Tests.Sdk;
using Skyhopper.Platform.Analytics;

namespace Skyhopper.Game.Tests.Monetisation;

public sealed class CountryLookupTests
{
    /// <summary>Steps the engine until the facade has initialised, giving the real network up to five seconds.</summary>
    private static Ads InitAndWait(SdkHost sdk)
    {
        Ads ads = Ads.Instance!;
        ads.Init();
        var clock = Stopwatch.StartNew();
        // The limit uses a stopwatch because engine steps advance simulated time far faster than a
        // socket answers. The short sleep gives the server's task time to run between steps.
        while (!ads.initialized && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            sdk.Host.Step();
            Thread.Sleep(2);
        }

        Assert.True(ads.initialized, "the facade did not finish initialising");
        return ads;
    }

    [Fact]
    public void An_upper_case_answer_is_stored_lower_case_and_switches_a_test_country_to_test_ids()
    {
        using var sdk = new SdkHost();
        using var server = new JsonServer(200, "{\"status\":\"success\",\"countryCode\":\"PK\"}");
        // Set before Init, which is what sends the request.
        CountryLookup.Url = server.Url;

        InitAndWait(sdk);

        Assert.Equal("pk", Ads.UserCountryCode);
        Assert.Equal("pk", StoredSettings.GetString(Ads.COUNTRY_CODE_KEY));
        Assert.True(sdk.Logged("get online"));
        Assert.Contains(AnalyticsLog.File.ReadLines(), l => l.Contains("\"name\":\"use_test_ads_pk\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row holds a valid code but an error status, so the status must be checked before
    /// the body. The others succeed with a body lacking the key, an array instead of an object, and
    /// text that isn't JSON.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"countryCode\":\"DE\"}", "HTTP Error: ")]
    [InlineData(200, "{\"country\":\"Germany\"}", null)]
    [InlineData(200, "[\"DE\"]", null)]
    [InlineData(200, "not json", null)]
    public void Errors_and_answers_without_a_code_store_nothing(int status, string body, string? logPrefix)
    {
        using var sdk = new SdkHost();
        using var server = new JsonServer(status, body);
        CountryLookup.Url = server.Url;

        Ads ads = InitAndWait(sdk);

        Assert.Equal("", Ads.UserCountryCode);
        Assert.False(StoredSettings.HasKey(Ads.COUNTRY_CODE_KEY));
        Assert.NotNull(ads.adsConfig);
        // One request only: a bad answer isn't retried while initialising.
        Assert.Equal(1, server.Requests);
        if (logPrefix is not null)
        {
            Assert.Contains(sdk.Capture.Lines, l => l.Message.StartsWith(logPrefix, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_refused_connection_logs_the_error_and_initialisation_still_completes()
    {
        using var sdk = new SdkHost();
        string url;
        using (var closed = new JsonServer(200, "{}"))
        {
            // The address is read while the listener is still open. Leaving the block closes the
            // port, so the later connection is refused.
            url = closed.Url;
        }

        CountryLookup.Url = url;
        InitAndWait(sdk);

        Assert.Contains(sdk.Capture.Lines, l => l.Message.StartsWith("Error: ", StringComparison.Ordinal));
        Assert.False(StoredSettings.HasKey(Ads.COUNTRY_CODE_KEY));
    }

    [Fact]
    public void Without_an_address_no_request_is_made()
    {
        using var sdk = new SdkHost();
        string? env = Environment.GetEnvironmentVariable(CountryLookup.UrlVariable);
        // The variable could otherwise supply an address from the machine running the tests.
        Environment.SetEnvironmentVariable(CountryLookup.UrlVariable, null);
        try
        {
            Ads.Instance!.Init();

            // No step is needed: with nothing to wait for, Init finishes within the call.
            Assert.True(Ads.Instance.initialized);
            Assert.False(sdk.Logged("get online"));
        }
        finally
        {
            // Environment variables belong to the whole process, so the earlier value is put back
            // even when an assertion fails.
            Environment.SetEnvironmentVariable(CountryLookup.UrlVariable, env);
        }
    }
}
