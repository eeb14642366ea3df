using System.Globalization;

namespace Parkline.Game.Readouts;

/// <summary>
/// Whole numbers as on-screen texts ("42", "12m"), each made once, so a readout that changes every frame costs
/// nothing per frame. Numbers outside the cached range are formatted afresh.
/// </summary>
internal sealed class NumberTexts
{
    private const int Cached = 4096;

    private readonly string _suffix;
    private readonly string?[] _texts = new string?[Cached];

    public NumberTexts(string suffix = "") => _suffix = suffix;

    public string Of(int value) => (uint)value < Cached ? _texts[value] ??= Format(value) : Format(value);

    private string Format(int value) => value.ToString(CultureInfo.InvariantCulture) + _suffix;
}
