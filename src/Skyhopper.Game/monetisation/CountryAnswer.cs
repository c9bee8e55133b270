namespace Skyhopper.Game.Monetisation;

/// <summary>What a country lookup came back with: the body text, or why there is none.</summary>
public readonly record struct CountryAnswer(bool Success, int StatusCode, string Text, string Error)
{
    /// <summary>The server answered with an error status (as opposed to no answer, or an answer that could not be read).</summary>
    public bool IsProtocolError => !Success && (StatusCode >= 300 || (StatusCode > 0 && StatusCode < 200));
}
