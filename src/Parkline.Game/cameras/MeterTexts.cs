using System.Globalization;

namespace Parkline.Game.cameras;

/// <summary>"12m" style distance texts, made once per whole number, so the marker's text costs nothing per frame.</summary>
internal static class MeterTexts
{
    private const int Cached = 4096;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int metres) =>
        (uint)metres < Cached ? Texts[metres] ??= Format(metres) : Format(metres);

    private static string Format(int metres) => metres.ToString(CultureInfo.InvariantCulture) + "m";
}
