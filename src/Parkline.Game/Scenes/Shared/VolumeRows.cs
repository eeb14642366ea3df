using System.Numerics;
using Parkline.Game.menus;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// The music and effects volume rows (caption, slider, percentage) for the main menu and the pause
/// menu. The <see cref="VolumeSettings"/> goes on an object the caller keeps active, so the stored
/// volumes apply as the scene starts even while the rows are hidden.
/// </summary>
internal static class VolumeRows
{
    public const float RowHeight = 96f;

    private const float CaptionWidth = 230f;
    private const float ReadoutWidth = 130f;
    private const float TrackHeight = 22f;

    /// <summary>Two rows centred on <paramref name="center"/> in <paramref name="parent"/>, <paramref name="width"/> wide.</summary>
    public static VolumeSettings Build(GameObject parent, GameObject owner, Vector2 center, float width)
    {
        var music = Row(parent, "Music volume", "Music", center + new Vector2(0f, RowHeight * 0.5f), width, out var musicReadout);
        var effects = Row(parent, "Effects volume", "Effects", center - new Vector2(0f, RowHeight * 0.5f), width, out var effectsReadout);
        return owner.AddComponent(new VolumeSettings
        {
            musicSlider = music,
            effectsSlider = effects,
            musicReadout = musicReadout,
            effectsReadout = effectsReadout,
        });
    }

    private static Slider Row(GameObject parent, string name, string caption, Vector2 center, float width, out Text readout)
    {
        var row = UiWidgets.Element(parent, name, center, new Vector2(width, RowHeight)).GameObject;
        float left = -width * 0.5f;
        UiWidgets.Label(row, "Caption", caption, new Vector2(left + CaptionWidth * 0.5f, 0f), new Vector2(CaptionWidth, RowHeight),
            UiStyle.BodySize, UiStyle.Lettering, TextAnchor.MiddleLeft);
        float trackWidth = width - CaptionWidth - ReadoutWidth - 40f;
        var slider = UiWidgets.Slider(row, "Slider", new Vector2(left + CaptionWidth + trackWidth * 0.5f, 0f),
            new Vector2(trackWidth, TrackHeight), 0f, 100f, wholeNumbers: true);
        readout = UiWidgets.Label(row, "Readout", "", new Vector2(width * 0.5f - ReadoutWidth * 0.5f, 0f), new Vector2(ReadoutWidth, RowHeight),
            UiStyle.BodySize, UiStyle.Subdued, TextAnchor.MiddleRight);
        return slider;
    }
}
