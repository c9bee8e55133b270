using System.Globalization;

namespace Skyhopper.Game.Meta;

public sealed partial class Achievement
{
    /// <summary>
    /// A mission's description with its required count. The texts are written for many ("Buy {0} upgrades");
    /// for one, the counted word loses its plural "s": the first word ending in "s" of the two after the count.
    /// </summary>
    public static string Describe(Mission m)
    {
        string text = m.achievement.description;
        const string slot = "{0}";
        int at = text.IndexOf(slot, StringComparison.Ordinal);
        if (at < 0)
        {
            return text;
        }

        string count = m.require.ToString(CultureInfo.InvariantCulture);
        string rest = text[(at + slot.Length)..];
        if (m.require == 1)
        {
            rest = Singular(rest);
        }

        return string.Concat(text.AsSpan(0, at), count, rest);
    }

    private static string Singular(string afterCount)
    {
        int start = 0;
        for (int word = 0; word < 2; word++)
        {
            while (start < afterCount.Length && afterCount[start] == ' ')
            {
                start++;
            }

            int end = start;
            while (end < afterCount.Length && char.IsLetter(afterCount[end]))
            {
                end++;
            }

            if (end - start > 1 && afterCount[end - 1] == 's')
            {
                return string.Concat(afterCount.AsSpan(0, end - 1), afterCount.AsSpan(end));
            }

            start = end;
        }

        return afterCount;
    }
}
