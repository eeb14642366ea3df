using System.Globalization;

namespace Parkline.Game.cars;

/// <summary>
/// Texts for whole numbers in a range, all made when the table is, so a read-out that changes every frame
/// builds no string; a number outside the range is formatted when shown.
/// </summary>
public sealed class CountTexts
{
    private readonly string[] _texts;
    private readonly int _min;
    private readonly Func<int, string> _format;

    public CountTexts(int min, int max, Func<int, string> format)
    {
        _min = min;
        _texts = new string[Math.Max(1, max - min + 1)];
        _format = format;
        for (int i = 0; i < _texts.Length; i++) _texts[i] = format(min + i);
    }

    /// <summary>"label" followed by the number.</summary>
    public CountTexts(string label, int min, int max, string unit = "")
        : this(min, max, value => label + value.ToString(CultureInfo.InvariantCulture) + unit)
    {
    }

    public string Of(int value)
    {
        int slot = value - _min;
        return (uint)slot < (uint)_texts.Length ? _texts[slot] : _format(value);
    }
}
