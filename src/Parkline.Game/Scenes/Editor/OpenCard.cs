/*
 * Builds a full-canvas panel once, hidden, and refills it on each call to Show. Show turns the
 * files into row buttons, grouped nine to a page under the list element, and hands the groups to
 * PageFlip, which shows the first. A click only passes the file to the caller's callback; hiding
 * the card and wiring Cancel are left to the owner.
 */
using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Editor;

/// <summary>The card that lists the saved levels to open: each by its name, a refused one with the reader's message.</summary>
internal sealed class OpenCard
{
    public const int RowsPerGroup = 9;
    /// <summary>
    /// Rows are 54 high, so a step of 62 leaves a gap of 8.
    /// </summary>
    private const float RowStep = 62f;

    private readonly GameObject _list;
    private readonly PageFlip _flip;

    public OpenCard(GameObject canvas)
    {
        Root = UiWidgets.Stretch(canvas, "Open Card").GameObject;
        UiWidgets.Fill(Root, "Shade", UiStyle.Shade).RaycastTarget = true;
        var card = UiWidgets.Image(Root, "Card", Vector2.Zero, new Vector2(1300f, 900f), UiStyle.Panel).GameObject;
        UiWidgets.Label(card, "Heading", "Open a level", new Vector2(0f, 390f), new Vector2(1200f, 80f), UiStyle.HeadingSize - 24,
            UiStyle.Lettering, bold: true);
        Empty = UiWidgets.Label(card, "Empty", "", new Vector2(0f, 0f), new Vector2(1200f, 60f), UiStyle.BodySize, UiStyle.Subdued);
        _list = UiWidgets.Element(card, "List", new Vector2(0f, 40f), new Vector2(1200f, 580f)).GameObject;
        _flip = PageFlip.Add(card, new Vector2(0f, -290f));
        Cancel = UiWidgets.Button(card, "Cancel", "Cancel", new Vector2(0f, -380f), new Vector2(360f, 80f));
        Root.SetActive(false);
    }

    public GameObject Root { get; }
    public Text Empty { get; }
    public Button Cancel { get; }

    /// <summary>Fills the list with the files, a page of rows at a time; <paramref name="chosen"/> hears which row was clicked.</summary>
    public void Show(IReadOnlyList<OwnLevelFile> files, string? folder, Action<OwnLevelFile> chosen)
    {
        // The rows of the last Show go first, or old files would stay listed beside the new ones.
        foreach (var group in _flip.Groups) group.Engine.Destroy(group);
        _flip.Groups.Clear();
        Empty.Value = files.Count > 0 ? "" : folder is null ? "There is no data folder to keep levels in." : "No saved levels yet in " + folder;
        for (int i = 0; i < files.Count; i++)
        {
            // Files 0 to 8 share "Rows 1" and file 9 opens "Rows 2", so a group exists before any
            // row is added to it.
            if (i % RowsPerGroup == 0) _flip.Groups.Add(UiWidgets.Stretch(_list, "Rows " + (i / RowsPerGroup + 1)).GameObject);
            var file = files[i];
            // Rows are centred on the list: the first sits at 4 × 62 = 248, the ninth at −248.
            var at = new Vector2(0f, (RowsPerGroup - 1) * 0.5f * RowStep - i % RowsPerGroup * RowStep);
            var button = UiWidgets.Button(_flip.Groups[^1], "File " + file.Stem, "", at, new Vector2(1180f, 54f));
            string line = file.Level is not null ? file.Stem : $"{file.Stem}  —  refused: {file.Problem}";
            UiWidgets.FillLabel(button.GameObject, "Caption", line, UiStyle.SmallSize - 4, file.Level is not null ? UiStyle.Lettering : UiStyle.Danger,
                TextAnchor.MiddleCenter);
            // A refused file can be clicked too, so the callback must expect a null Level.
            button.OnClick.AddListener(() => chosen(file));
        }
        Root.SetActive(true);
        _flip.Show(0);
    }
}
