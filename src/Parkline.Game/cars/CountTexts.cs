using System.Globalization;

namespace Parkline.Game.cars;

/// <summary>"Label 123" texts for whole numbers, each made once, so a read-out that changes every frame costs nothing.</summary>
internal sealed class CountTexts(string label, int cached)
{
    private readonly string?[] _texts = new string?[cached];

    public string Of(int value) =>
        (uint)value < (uint)_texts.Length ? _texts[value] ??= Format(value) : Format(value);

    private string Format(int value) => label + value.ToString(CultureInfo.InvariantCulture);
}
