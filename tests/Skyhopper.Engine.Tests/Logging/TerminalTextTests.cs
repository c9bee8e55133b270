/*
 * Checks by exact comparison which characters TerminalText.Clean rewrites as visible escapes and
 * which it leaves alone.
 */
using Skyhopper.Engine.Logging;

namespace Skyhopper.Engine.Tests.Logging;

public sealed class TerminalTextTests
{
    [Theory]
    [InlineData("plain text, Zoë", "plain text, Zoë")]
    [InlineData("two\nlines\tand a tab", "two\nlines\tand a tab")]
    [InlineData("\u001b[2J\u001b]0;owned\u0007", "\\x1B[2J\\x1B]0;owned\\x07")]
    [InlineData("bell\u0007 del\u007f csi\u009b", "bell\\x07 del\\x7F csi\\x9B")]
    [InlineData("a\u202eb\u2066c", "a\\u202Eb\\u2066c")]
    public void Control_characters_are_shown_as_escapes_and_nothing_else_changes(string text, string shown) =>
        Assert.Equal(shown, TerminalText.Clean(text));
}
