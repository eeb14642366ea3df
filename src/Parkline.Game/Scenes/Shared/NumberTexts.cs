using System.Globalization;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// Texts of a whole number and a unit ("12m", "30 km/h"), or a prefix and a number ("best_stars_3"), each made
/// once, so a readout or a key costs nothing per frame.
/// </summary>
internal sealed class NumberTexts(string unit, int cached, string prefix = "")
{
    private readonly string?[] _texts = new string?[cached];

    public string Of(int value) => (uint)value < (uint)_texts.Length ? _texts[value] ??= Format(value) : Format(value);

    private string Format(int value) => prefix + value.ToString(CultureInfo.InvariantCulture) + unit;
}
