using System.Numerics;

namespace Skyhopper.Engine.UI;

/// <summary>
/// A text in the bundled font, with <c>&lt;b&gt;bold&lt;/b&gt;</c> and <c>&lt;color=#RRGGBB&gt;</c> markup,
/// an optional outline and shadow, wrapped to its rectangle's width.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> runs = new();
    private string value = string.Empty;
    private string plain = string.Empty;
    private bool parsedBold;
    private bool parsedRich = true;
    private bool dirty = true;

    /// <summary>The text as written, markup included.</summary>
    public string Value
    {
        get => value;
        set
        {
            value ??= string.Empty;
            if (value != this.value)
            {
                this.value = value;
                dirty = true;
            }
        }
    }

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>The whole text is bold.</summary>
    public bool Bold { get; set; }

    /// <summary>Reads the markup; false shows the tags as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines between words to fit the width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) when the text does not fit.</summary>
    public bool BestFit { get; set; }

    /// <summary>Smallest size best fit may shrink the text to.</summary>
    public float MinFontSize { get; set; } = 12f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.1f;

    /// <summary>Outline thickness in reference units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.15f);

    /// <summary>Offset of a drop shadow in reference units; zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>Colour of the drop shadow.</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.45f);

    /// <summary>The characters without markup.</summary>
    public string PlainText
    {
        get
        {
            Refresh();
            return plain;
        }
    }

    /// <summary>Styled stretches of <see cref="PlainText"/>, in order.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Refresh();
            return runs;
        }
    }

    private void Refresh()
    {
        if (!dirty && parsedBold == Bold && parsedRich == RichText)
        {
            return;
        }

        dirty = false;
        parsedBold = Bold;
        parsedRich = RichText;
        if (RichText)
        {
            plain = UI.RichText.Parse(value, Bold, runs);
        }
        else
        {
            plain = value;
            runs.Clear();
            if (value.Length > 0)
            {
                runs.Add(new TextRun(0, value.Length, Bold, null));
            }
        }
    }
}
