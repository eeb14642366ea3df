using Parkline.Host.Rendering;

namespace Parkline.Host.UI;

/// <summary>A line (or lines, split at line breaks) of text laid out in the element's rectangle.</summary>
public sealed class Text : Graphic
{
    private int _fontSize = 14;

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    public string Value { get; set; } = "";

    /// <summary>Letter height in UI units.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Bold { get; set; }
}
