/*
 * Serves the texts of 0 to 300 from a table built once, and formats other values on demand in the
 * invariant culture.
 */
using System.Globalization;

namespace Skyhopper.Platform;

/// <summary>Cached decimal texts of small numbers, so countdowns make no garbage.</summary>
internal static class NumberText
{
    private static readonly string[] cache = Build();

    /// <summary>
    /// Both -1 and 301 miss the table and are formatted anew.
    /// </summary>
    public static string Of(int value) => value >= 0 && value < cache.Length ? cache[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var texts = new string[301];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
