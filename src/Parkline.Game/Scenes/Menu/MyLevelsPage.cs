/*
 * Builds the whole page once, in the constructor, from the rows handed in, and leaves it hidden
 * until its owner activates Root. Levels are cut into groups of RowsPerGroup, each group an object
 * of its own that the PageFlip holds. Row fills one line of a group and records its button in
 * Rows. No press is handled here: the owner attaches the play action through Rows.
 */
using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Score;
using Parkline.Host.Core;
using Parkline.Host.Gui;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Menu;

/// <summary>
/// My levels: a row for each level the player saved in the editor, with its name (a press plays it), whether the
/// autopilot has parked it, and its best stars and time, seven to a page. A file the game's reader refuses shows why
/// and does not play.
/// </summary>
internal sealed class MyLevelsPage
{
    public const int RowsPerGroup = 7;
    private const float RowStep = 58f;
    /// <summary>
    /// Row i of a group sits at 190 - 58 * i, so the seventh is at -158 and the flip control, at
    /// -222, clears it.
    /// </summary>
    private const float FirstRow = 190f;
    private static readonly Color Earned = new(1f, 0.8f, 0.15f, 1f);
    private static readonly Color Unearned = new(1f, 1f, 1f, 0.2f);

    public MyLevelsPage(GameObject parent, IReadOnlyList<OwnLevelRow> levels)
    {
        Root = UiWidgets.Element(parent, "My levels page", new Vector2(0f, 20f), new Vector2(1600f, 540f)).GameObject;
        if (levels.Count == 0)
            UiWidgets.Label(Root, "Empty", "No levels of your own yet: build one in the Level editor and save it.", Vector2.Zero,
                new Vector2(1500f, 60f), UiStyle.BodySize, UiStyle.Subdued);
        var flip = PageFlip.Add(Root, new Vector2(0f, FirstRow - RowsPerGroup * RowStep - 6f));
        for (int i = 0; i < levels.Count; i++)
        {
            // Indices 0 to 6 fill "Rows 1"; index 7 opens "Rows 2" and starts again at the top.
            // The group must be added before Row runs, which takes the last one.
            if (i % RowsPerGroup == 0) flip.Groups.Add(UiWidgets.Stretch(Root, "Rows " + (i / RowsPerGroup + 1)).GameObject);
            Row(flip.Groups[^1], levels[i], new Vector2(0f, FirstRow - i % RowsPerGroup * RowStep));
        }
        flip.Show(0);
        Root.SetActive(false);
    }

    public GameObject Root { get; }

    /// <summary>The play buttons, with the row each plays.</summary>
    public List<(Button Play, OwnLevelRow Level)> Rows { get; } = new();

    private void Row(GameObject group, OwnLevelRow level, Vector2 at)
    {
        var file = level.File;
        var play = UiWidgets.Button(group, "My level " + file.Stem, "", at + new Vector2(-420f, 0f), new Vector2(700f, 50f));
        UiWidgets.FillLabel(play.GameObject, "Caption", file.Level?.Name ?? file.Stem + ".json", UiStyle.SmallSize, UiStyle.Lettering, bold: true);
        play.Interactable = file.Level is not null;
        // Refused files are recorded too, with their button disabled, so Level.File.Level can be
        // null for an entry here.
        Rows.Add((play, level));

        string state = file.Level is null ? "Refused: " + file.Problem
            : level.Proved ? "Parked by the autopilot" : "Not parked by the autopilot yet";
        var colour = file.Level is null ? UiStyle.Danger : level.Proved ? UiStyle.Go : UiStyle.Subdued;
        UiWidgets.Label(group, "State " + file.Stem, state, at + new Vector2(240f, 0f), new Vector2(520f, 56f), UiStyle.SmallSize - 6, colour,
            TextAnchor.MiddleLeft);
        for (int i = 0; i < LevelStars.Most; i++)
            UiWidgets.Icon(group, $"Star {file.Stem} {i + 1}", SpriteShape.Star, at + new Vector2(560f + i * 40f, 0f), 34f,
                i < level.BestStars ? Earned : Unearned);
        var best = new char[16];
        // WriteClock fills the buffer and returns the length used, so only that many characters
        // reach the label. A stored time of zero or less reads as "Not played".
        string time = level.BestMilliseconds > 0 ? "Best " + new string(best, 0, LevelStars.WriteClock(best, level.BestMilliseconds)) : "Not played";
        UiWidgets.Label(group, "Best " + file.Stem, time, at + new Vector2(800f, 0f), new Vector2(200f, 56f), UiStyle.SmallSize - 6,
            UiStyle.Lettering, TextAnchor.MiddleLeft);
    }
}
