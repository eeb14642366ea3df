using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Editor;

/// <summary>The card that lists the saved levels to open: each by its name, a refused one with the reader's message.</summary>
internal sealed class OpenCard
{
    public const int MaxRows = 10;
    private const float RowStep = 62f;

    private readonly GameObject _list;

    public OpenCard(GameObject canvas)
    {
        Root = UiWidgets.Stretch(canvas, "Open Card").GameObject;
        UiWidgets.Fill(Root, "Shade", UiStyle.Shade).RaycastTarget = true;
        var card = UiWidgets.Image(Root, "Card", Vector2.Zero, new Vector2(1300f, 900f), UiStyle.Panel).GameObject;
        UiWidgets.Label(card, "Heading", "Open a level", new Vector2(0f, 390f), new Vector2(1200f, 80f), UiStyle.HeadingSize - 24,
            UiStyle.Lettering, bold: true);
        Empty = UiWidgets.Label(card, "Empty", "", new Vector2(0f, 0f), new Vector2(1200f, 60f), UiStyle.BodySize, UiStyle.Subdued);
        _list = UiWidgets.Element(card, "List", new Vector2(0f, 20f), new Vector2(1200f, 640f)).GameObject;
        Cancel = UiWidgets.Button(card, "Cancel", "Cancel", new Vector2(0f, -380f), new Vector2(360f, 80f));
        Root.SetActive(false);
    }

    public GameObject Root { get; }
    public Text Empty { get; }
    public Button Cancel { get; }
    public List<Button> Rows { get; } = new();

    /// <summary>Fills the list with the files (the first <see cref="MaxRows"/>); <paramref name="chosen"/> hears which row was clicked.</summary>
    public void Show(IReadOnlyList<OwnLevelFile> files, string? folder, Action<OwnLevelFile> chosen)
    {
        foreach (var row in Rows) row.GameObject.Engine.Destroy(row.GameObject);
        Rows.Clear();
        Empty.Value = files.Count > 0 ? "" : folder is null ? "There is no data folder to keep levels in." : "No saved levels yet in " + folder;
        int shown = Math.Min(files.Count, MaxRows);
        for (int i = 0; i < shown; i++)
        {
            var file = files[i];
            var at = new Vector2(0f, (shown - 1) * 0.5f * RowStep - i * RowStep);
            var button = UiWidgets.Button(_list, "File " + file.Stem, "", at, new Vector2(1180f, 54f));
            string line = file.Level is not null ? file.Stem : $"{file.Stem}  —  refused: {file.Problem}";
            UiWidgets.FillLabel(button.GameObject, "Caption", line, UiStyle.SmallSize - 4, file.Level is not null ? UiStyle.Lettering : UiStyle.Danger,
                TextAnchor.MiddleCenter);
            button.OnClick.AddListener(() => chosen(file));
            Rows.Add(button);
        }
        Root.SetActive(true);
    }
}
