/*
 * Turns marked-up text into the plain string to show and a list of runs giving the bold state and
 * colour of each stretch. Parse scans once from left to right, asking TryTag for a tag at each '<'
 * and TryColor for a colour value, while a bold depth and a colour stack track nesting. Flush
 * closes the current run whenever a recognised tag is met and once more at the end. Run positions
 * index the returned string, not the source.
 */
using System.Text;

namespace Skyhopper.Engine.UI;

/// <summary>Splits text with <c>&lt;b&gt;</c> and <c>&lt;color=…&gt;</c> markup into plain characters and styled runs.</summary>
public static class RichText
{
    /// <summary>
    /// Parses <paramref name="source"/>; tags that are not understood stay as written. Unclosed tags run to the end.
    /// </summary>
    public static string Parse(string source, bool bold, List<TextRun> runs)
    {
        // The caller's list is refilled, so runs from an earlier call are dropped; empty text
        // leaves it empty.
        runs.Clear();
        if (source.IndexOf('<') < 0)
        {
            if (source.Length > 0)
            {
                runs.Add(new TextRun(0, source.Length, bold, null));
            }

            return source;
        }

        var plain = new StringBuilder(source.Length);
        int boldDepth = 0;
        var colors = new Stack<Color>();
        int runStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<' && TryTag(source, i, out int end, out string tag))
            {
                bool? nextBold = null;
                Color? push = null;
                bool pop = false;
                if (tag == "b")
                {
                    nextBold = true;
                }
                else if (tag == "/b")
                {
                    nextBold = false;
                }
                else if (tag.StartsWith("color=", StringComparison.Ordinal) && TryColor(tag[6..], out Color c))
                {
                    push = c;
                }
                else if (tag == "/color")
                {
                    pop = true;
                }
                else
                {
                    // Only the '<' is kept here, so the scan goes on inside the unknown tag:
                    // "<x<b>" is first read as tag "x<b", then "<x" stays as text and "<b>" still
                    // takes effect.
                    plain.Append(source[i]);
                    i++;
                    continue;
                }

                // Must come before the depth and stack change, because the text gathered so far
                // belongs to the old style.
                Flush(runs, runStart, plain.Length, bold || boldDepth > 0, colors);
                runStart = plain.Length;
                if (nextBold == true)
                {
                    boldDepth++;
                }
                else if (nextBold == false && boldDepth > 0)
                {
                    // A stray closing tag is swallowed without taking the depth below zero.
                    boldDepth--;
                }

                if (push is { } pc)
                {
                    colors.Push(pc);
                }
                else if (pop && colors.Count > 0)
                {
                    colors.Pop();
                }

                i = end + 1;
                continue;
            }

            plain.Append(source[i]);
            i++;
        }

        Flush(runs, runStart, plain.Length, bold || boldDepth > 0, colors);
        return plain.ToString();
    }

    private static void Flush(List<TextRun> runs, int start, int end, bool bold, Stack<Color> colors)
    {
        if (end <= start)
        {
            return;
        }

        Color? color = colors.Count > 0 ? colors.Peek() : null;
        // Joins runs split by a tag that changed nothing: "a</b>c" gives one run of length 2.
        if (runs.Count > 0 && runs[^1] is var last && last.Start + last.Length == start && last.Bold == bold && last.Color == color)
        {
            runs[^1] = last with { Length = last.Length + end - start };
            return;
        }

        runs.Add(new TextRun(start, end - start, bold, color));
    }

    private static bool TryTag(string s, int open, out int close, out string tag)
    {
        close = s.IndexOf('>', open + 1);
        // Without a '>' close is -1 and the tag is refused, as is the empty "<>".
        tag = close > open ? s.Substring(open + 1, close - open - 1).Trim() : string.Empty;
        return close > open && tag.Length > 0;
    }

    private static bool TryColor(string value, out Color color)
    {
        color = Color.White;
        value = value.Trim('"', '\'');
        switch (value)
        {
            case "white":
                return true;
            case "black":
                color = Color.Black;
                return true;
            case "red":
                color = Color.Red;
                return true;
            case "green":
                color = Color.Green;
                return true;
            case "yellow":
                color = Color.Yellow;
                return true;
        }

        try
        {
            color = Color.FromHex(value);
            // Hex digits without a leading '#' are refused, which leaves the tag in the text.
            return value.StartsWith('#');
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
