using Parkline.Host.Rendering;

namespace Parkline.Host.Gui;

/// <summary>A line (or lines, split at line breaks) of text laid out in the element's rectangle.</summary>
public sealed class Text : Graphic
{
    private int _fontSize = 14;

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>
    /// The text as a string. A string set here is handed back as it is; characters set through <see cref="Chars"/>
    /// are copied into a new one (nothing reads it back per frame).
    /// </summary>
    public string Value
    {
        get => Chars.ToString();
        set => Chars = value.AsMemory();
    }

    /// <summary>
    /// The characters shown, read where they lie each time the UI is drawn: a text that changes with a number (a
    /// time, a score) can show a buffer its writer keeps and rewrites, and no string is made for it.
    /// </summary>
    public ReadOnlyMemory<char> Chars { get; set; }

    /// <summary>Letter height in UI units.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Bold { get; set; }
}
