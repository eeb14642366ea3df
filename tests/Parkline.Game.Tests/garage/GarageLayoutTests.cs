/*
 * Opens the real garage scene at two screen sizes and steps through its views with the Next
 * button. For each view it compares the caption and hint with the view's own data and tests the
 * screen rectangles of its controls against Back and Drive.
 */
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Garage;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Host.Gui;
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Game.Tests.garage;

/// <summary>The garage's screen in each of its views: the hint speaks of that view and nothing lies over the buttons.</summary>
[Collection(ProcessWideState.Name)]
public sealed class GarageLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_view_has_its_own_hint_and_no_control_of_it_covers_back_or_drive(int width, int height)
    {
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log());
        using var host = new MenuHost(1f / 60f, buildList: GameScenes.BuildList(levels));
        // The size is set before the scene starts, so the rectangles read below belong to this
        // resolution.
        host.Platform.Devices.ScreenWidth = width;
        host.Platform.Devices.ScreenHeight = height;
        host.Start(GameScenes.GarageIndex);
        host.Frames(3);
        var views = host.Get<GarageViews>();
        var hint = host.Find("Garage Panel/Hint/Caption").GetComponent<Text>()!;
        var back = host.Find("Garage Panel/Back").GetComponent<RectTransform>()!.ScreenRect;
        var drive = host.Find("Garage Panel/Drive").GetComponent<RectTransform>()!.ScreenRect;
        // A set drops repeated texts, so its final count equals the number of views only if no two
        // share a hint.
        var hints = new HashSet<string>();
        for (int i = 0; i < views.Views.Length; i++)
        {
            var view = views.Views[i];
            Assert.Equal("VIEW: " + view.Name, views.Caption!.Value);
            Assert.Equal(view.Hint, hint.Value);
            hints.Add(hint.Value);
            foreach (var control in view.Controls)
            {
                var box = control.GetComponent<RectTransform>()!.ScreenRect;
                Assert.False(Overlap(box, back) || Overlap(box, drive), $"{control.Name} ({box}) lies over Back {back} or Drive {drive}");
            }
            // Clicking comes after the checks, so pass i must find view i showing, beginning with
            // view 0.
            host.Click(views.Next!);
        }
        Assert.Equal(views.Views.Length, hints.Count);
    }

    /// <summary>
    /// Strict comparisons let boxes touch: one ending at x = 100 and another starting there do not
    /// overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
