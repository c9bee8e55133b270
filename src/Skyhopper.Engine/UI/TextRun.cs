namespace Skyhopper.Engine.UI;

/// <summary>A stretch of a text's plain characters drawn in one style.</summary>
/// <param name="Start">First character in <see cref="Text.PlainText"/>.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="Bold">Inside <c>&lt;b&gt;…&lt;/b&gt;</c> (or the whole text is bold).</param>
/// <param name="Color">Inside <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c>; none uses the text's colour.</param>
public readonly record struct TextRun(int Start, int Length, bool Bold, Color? Color);
