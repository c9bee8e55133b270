using System.Globalization;
using System.Text;

namespace Skyhopper.Engine.Logging;

/// <summary>Makes outside text (file contents, names, paths) safe to print: control characters, which a terminal would obey, are shown as escapes.</summary>
public static class TerminalText
{
    /// <summary><paramref name="text"/> with every control character but line breaks and tabs written as <c>\x1B</c> or <c>\u009B</c>.</summary>
    public static string Clean(string text)
    {
        int first = FirstUnsafe(text);
        if (first < 0)
        {
            return text;
        }

        var b = new StringBuilder(text.Length + 8);
        b.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!IsUnsafe(c))
            {
                b.Append(c);
            }
            else if (c < 0x100)
            {
                b.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            }
            else
            {
                b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
        }

        return b.ToString();
    }

    private static int FirstUnsafe(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (IsUnsafe(text[i]))
            {
                return i;
            }
        }

        return -1;
    }

    // Controls, plus the bidirectional overrides and isolates that reorder what a reader sees.
    private static bool IsUnsafe(char c) =>
        (char.IsControl(c) && c != '\n' && c != '\t') || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';
}
