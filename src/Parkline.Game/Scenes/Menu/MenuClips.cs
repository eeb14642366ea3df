using System.Numerics;
using Parkline.Host.Animation;

namespace Parkline.Game.Scenes.Menu;

/// <summary>The menu root's clips.</summary>
internal static class MenuClips
{
    public const string StartAnim = "StartAnim";

    /// <summary>Play: the main panel slides away and fades while the screen fades to black.</summary>
    public static AnimationClip Start() => new AnimationClipBuilder(StartAnim)
        .AnchoredPosition(MainMenuPanel.Name, CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.8f, new Vector2(-140f, 0f)))
        .Alpha(MainMenuPanel.Name, CurveInterpolation.Smooth, (0f, 1f), (0.8f, 0f))
        .Build();
}
