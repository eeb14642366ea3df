using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Score;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>
/// The level select: the levels in packs of ten, a page each, one button per level with its number, a lock mark and
/// an unlocked mark; a tab per pack and one for the player's own levels (<see cref="MyLevelsPage"/>); the way back
/// and the progress reset below. Every level starts out locked; the lock pass opens the ones reached.
/// </summary>
internal sealed class LevelSelectPanel
{
    public const string Name = "LevelSelect";
    public const int PackSize = 10;

    private const int Columns = 5;
    private const float Gap = 44f;
    private const float MaxCell = 210f;
    private const float GridHeight = 520f;
    private const float TabWidth = 260f;

    public LevelSelectPanel(GameObject parent, IReadOnlyList<string> levelNames, IReadOnlyList<OwnLevelRow> ownLevels)
    {
        int levelCount = levelNames.Count;
        Root = UiWidgets.Stretch(parent, Name).GameObject;
        // The showroom goes on turning behind, dimmed under the grid.
        UiWidgets.Fill(Root, "Shade", UiStyle.Shade);
        var top = new Vector2(0.5f, 1f);
        UiWidgets.Label(Root, "Heading", "Choose a level", new Vector2(0f, -120f), new Vector2(1200f, 100f),
            UiStyle.HeadingSize, UiStyle.Lettering, bold: true, anchor: top);
        UiWidgets.Label(Root, "Subheading", "Park in one level to open the next.", new Vector2(0f, -196f), new Vector2(1200f, 60f),
            UiStyle.BodySize, UiStyle.Subdued, anchor: top);

        int packs = Math.Max(1, (levelCount + PackSize - 1) / PackSize);
        float tabsWidth = (packs + 1) * TabWidth + packs * 20f;
        for (int p = 0; p <= packs; p++)
        {
            string caption = p < packs ? "Pack " + LevelTitles.Number(p) : "My levels";
            // Under the grid, so the focus ring's first stop is still the first level.
            var at = new Vector2(-tabsWidth * 0.5f + TabWidth * 0.5f + p * (TabWidth + 20f), 280f);
            Tabs.Add(UiWidgets.Button(Root, caption, caption, at, new Vector2(TabWidth, 70f), anchor: new Vector2(0.5f, 0f)));
        }

        for (int p = 0; p < packs; p++)
        {
            var page = UiWidgets.Element(Root, "Pack " + LevelTitles.Number(p) + " levels", new Vector2(0f, 20f), new Vector2(1900f, GridHeight)).GameObject;
            Pages.Add(page);
            int first = p * PackSize, inPack = Math.Min(PackSize, levelCount - first);
            int columns = Math.Clamp(inPack, 1, Columns);
            int rows = Math.Max(1, (inPack + columns - 1) / columns);
            float cell = MathF.Min(MaxCell, (GridHeight - (rows - 1) * Gap) / rows);
            var grid = UiWidgets.Element(page, "Grid", Vector2.Zero, new Vector2(columns * cell + (columns - 1) * Gap, GridHeight)).GameObject;
            for (int n = 0; n < inPack; n++)
            {
                int row = n / columns, column = n % columns;
                var position = new Vector2((column - (columns - 1) * 0.5f) * (cell + Gap), ((rows - 1) * 0.5f - row) * (cell + Gap));
                LevelButton(grid, first + n, levelNames[first + n], position, cell);
            }
        }
        MyLevels = new MyLevelsPage(Root, ownLevels);
        Pages.Add(MyLevels.Root);

        var bottom = new Vector2(0.5f, 0f);
        Back = UiWidgets.Button(Root, "Back", "Back", new Vector2(-250f, 175f), new Vector2(440f, UiStyle.ButtonHeight), anchor: bottom);
        ResetProgress = UiWidgets.Button(Root, "Reset progress", "Reset progress", new Vector2(250f, 175f),
            new Vector2(440f, UiStyle.ButtonHeight), ButtonLook.Caution, bottom);
        Root.SetActive(false);
    }

    public GameObject Root { get; }

    /// <summary>One tab per pack, then the tab of the player's own levels; <see cref="Pages"/> in the same order.</summary>
    public List<Button> Tabs { get; } = new();
    public List<GameObject> Pages { get; } = new();
    public MyLevelsPage MyLevels { get; }
    public List<Button> Buttons { get; } = new();
    public List<GameObject> Locks { get; } = new();
    public List<GameObject> Unlocked { get; } = new();
    /// <summary>Each level's three stars, lit by its best score.</summary>
    public List<Image[]> Stars { get; } = new();
    public Button Back { get; }
    public Button ResetProgress { get; }

    private void LevelButton(GameObject grid, int index, string levelName, Vector2 position, float cell)
    {
        var button = UiWidgets.Button(grid, "Level " + LevelTitles.Number(index), "", position, new Vector2(cell, cell));
        var face = button.GameObject;
        UiWidgets.Label(face, "Number", LevelTitles.Number(index), new Vector2(0f, cell * 0.2f), new Vector2(cell, cell * 0.42f),
            (int)(cell * 0.36f), UiStyle.Lettering, bold: true);
        UiWidgets.Label(face, "Name", levelName, new Vector2(0f, -cell * 0.08f), new Vector2(cell - 16f, cell * 0.16f),
            (int)(cell * 0.11f), UiStyle.Subdued);

        // The lock mark covers the whole button with a veil, so a locked level reads dimmer than an open one.
        var locked = UiWidgets.Stretch(face, "Locked").GameObject;
        var veil = UiWidgets.Fill(locked, "Veil", UiStyle.Backdrop.WithAlpha(0.5f), SpriteShape.RoundedRectangle);
        veil.CornerRadius = UiStyle.CornerRadius;
        veil.RaycastTarget = false;
        UiWidgets.Icon(locked, "Lock", SpriteShape.Lock, new Vector2(0f, -cell * 0.32f), cell * 0.2f, UiStyle.Subdued);
        var open = UiWidgets.Element(face, "Unlocked", new Vector2(0f, -cell * 0.32f), new Vector2(cell, cell * 0.24f)).GameObject;
        var stars = new Image[LevelStars.Most];
        for (int i = 0; i < stars.Length; i++)
            stars[i] = UiWidgets.Icon(open, $"Star {i + 1}", SpriteShape.Star, new Vector2((i - 1) * cell * 0.2f, 0f), cell * 0.19f, UiStyle.Subdued);
        Stars.Add(stars);

        // Locked, the face dims but stays solid: half see-through, the turning car would show through the grid.
        button.Colors = button.Colors with { DisabledColor = button.Colors.DisabledColor.WithAlpha(1f) };
        button.Interactable = false;
        open.SetActive(false);
        Buttons.Add(button);
        Locks.Add(locked);
        Unlocked.Add(open);
    }
}
