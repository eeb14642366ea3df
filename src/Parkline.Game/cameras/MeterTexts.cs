using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.cameras;

/// <summary>"12m" style distance texts, made once per whole number, so the marker's text costs nothing per frame.</summary>
internal static class MeterTexts
{
    private static readonly NumberTexts Texts = new("m", 4096);

    public static string Of(int metres) => Texts.Of(metres);
}
