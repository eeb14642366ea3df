/*
 * Builds the level's overlay panels from UiKit parts and stores the pieces other code needs in the
 * Cockpit passed in, so that object is the only result. Sliding panels and fades share one
 * pattern: an outer holder carries the Animator, and a child, found by its name as the animation
 * path, is what moves or fades. Win and Damage get that pair from Panel, while Menu and Fade build
 * theirs inline. Buttons are created without listeners, and score texts start empty or grey until
 * a run fills them in.
 */
using System.Numerics;
using Parkline.Game.menus;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Score;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The panels over the cockpit: win, damage, the switch's menu panel, the pause button with its glows and the
/// pause menu with the volume settings, the fade with the fade-zone finish overlay, and the fade on the way home.
/// Buttons get their listeners from the level scene.
/// </summary>
internal static class CockpitPanels
{
    /// <summary>
    /// Closed position of the centred panels, used both where Panel first places them and as the
    /// closed end of their slide. The two must agree, or a panel would jump when its animator takes
    /// over. For the 680-high win panel the lower edge then sits 1300 - 340 = 960 above the centre.
    /// </summary>
    private static readonly Vector2 Above = new(0f, 1300f);
    private static readonly Vector2 ButtonSize = new(220f, 150f);

    /// <summary>
    /// Must run before LevelAds.Add, which hooks the menu panel's home button and hands HomeFade to
    /// its FadeScript; both are assigned here.
    /// </summary>
    public static void Build(GameObject ui, GameObject canvas, Cockpit cockpit)
    {
        Pause(ui, canvas, cockpit);
        Win(ui, cockpit);
        Damage(ui, cockpit);
        Menu(ui, cockpit);
        Fade(canvas, cockpit);
    }

    private static void Win(GameObject ui, Cockpit cockpit)
    {
        var panel = Panel(ui, "Win Panel", new Vector2(820f, 680f), UiKit.SolidPanel, out var holder);
        // Badge and check share a centre 15 below the panel's top edge (60 - 75 and 40 - 55), so
        // the badge pokes out over the edge. Resizing one means shifting its offset by half the
        // change.
        UiKit.Image(panel, "Badge", UiKit.TopCentre, new Vector2(0f, 60f), new Vector2(150f), SpriteShape.Circle, UiKit.Green);
        UiKit.Image(panel, "Check", UiKit.TopCentre, new Vector2(0f, 40f), new Vector2(110f), SpriteShape.Check, UiKit.Light);
        UiKit.Label(panel, "Title", UiKit.TopCentre, new Vector2(0f, -110f), new Vector2(760f, 80f), "PARKED!", 72, UiKit.Light);
        UiKit.Label(panel, "Subtitle", UiKit.TopCentre, new Vector2(0f, -190f), new Vector2(760f, 50f), "Handbrake on, engine off. Well done.", 30, UiKit.Grey, bold: false);
        cockpit.WinStars = Stars(panel);
        cockpit.WinTime = UiKit.Label(panel, "Time", UiKit.TopCentre, new Vector2(0f, -330f), new Vector2(760f, 44f), "", 28, UiKit.Light, bold: false);
        // Under the stars, one line per star missed: what kept it.
        cockpit.WinMissed = UiKit.Label(panel, "Missed", UiKit.TopCentre, new Vector2(0f, -384f), new Vector2(760f, 96f), "", 24, UiKit.Amber, bold: false);
        // The button row's top is 680 - 40 - 150 = 490 below the panel's top, and the missed-stars
        // text ends at 384 + 96 = 480. Only 10 units separate them, so a taller text box or button
        // needs a taller panel.
        cockpit.WinRestartButton = UiKit.Button(panel, "Restart", UiKit.BottomCentre, new Vector2(-250f, 40f), ButtonSize, UiKit.Grey, SpriteShape.Restart, "RESTART", 26);
        cockpit.WinMenuButton = UiKit.Button(panel, "Main Menu", UiKit.BottomCentre, new Vector2(0f, 40f), ButtonSize, UiKit.Blue, SpriteShape.Home, "MENU", 26);
        cockpit.WatchReplayButton = UiKit.Button(panel, "Watch Replay", UiKit.TopRight, new Vector2(-24f, -24f), new Vector2(200f, 70f), UiKit.Grey,
            SpriteShape.Restart, "REPLAY", 22);
        cockpit.NextLevelButton = UiKit.Button(panel, "Next Level", UiKit.BottomCentre, new Vector2(250f, 40f), ButtonSize, UiKit.Green, SpriteShape.Play, "NEXT LEVEL", 26);
        // The animator goes on the holder, not the panel, because its clips address the panel as a
        // child by path. The slide runs between the centre and Above, under the parameter name
        // "open".
        cockpit.WinPanel = holder.AddComponent(new Animator { Controller = PanelAnimations.Slide("open", Vector2.Zero, Above) });
    }

    /// <summary>The run's stars in a row under the subtitle, lit by the score when the panel opens.</summary>
    private static Image[] Stars(GameObject panel)
    {
        var stars = new Image[LevelStars.Most];
        // Offsets come out as -96, 0 and 96 for the first three stars, leaving 12 between the
        // 84-wide shapes. The "i - 1" centres the row for exactly three; another value of
        // LevelStars.Most would push it off centre.
        for (int i = 0; i < stars.Length; i++)
            stars[i] = UiKit.Image(panel, $"Star {i + 1}", UiKit.TopCentre, new Vector2((i - 1) * 96f, -240f), new Vector2(84f), SpriteShape.Star, UiKit.Grey);
        return stars;
    }

    private static void Damage(GameObject ui, Cockpit cockpit)
    {
        var panel = Panel(ui, "Damage Panel", new Vector2(760f, 500f), new Color(0.25f, 0.06f, 0.06f, 1f), out var holder);
        UiKit.Image(panel, "Badge", UiKit.TopCentre, new Vector2(0f, 60f), new Vector2(150f), SpriteShape.Circle, UiKit.Red);
        UiKit.Image(panel, "Cross", UiKit.TopCentre, new Vector2(0f, 40f), new Vector2(110f), SpriteShape.Cross, UiKit.Light);
        UiKit.Label(panel, "Title", UiKit.TopCentre, new Vector2(0f, -110f), new Vector2(720f, 80f), "CAR WRECKED", 64, UiKit.Light);
        UiKit.Label(panel, "Subtitle", UiKit.TopCentre, new Vector2(0f, -185f), new Vector2(720f, 50f), "Too many knocks. Try the level again.", 30, UiKit.Grey, bold: false);
        // Two buttons sit at plus and minus 130, where the win panel has three at steps of 250;
        // with 220-wide buttons that leaves a gap of 40.
        cockpit.DamageRestartButton = UiKit.Button(panel, "Restart", UiKit.BottomCentre, new Vector2(-130f, 40f), ButtonSize, UiKit.Green, SpriteShape.Restart, "RESTART", 26);
        cockpit.DamageLeaveButton = UiKit.Button(panel, "Leave", UiKit.BottomCentre, new Vector2(130f, 40f), ButtonSize, UiKit.Grey, SpriteShape.Home, "QUIT LEVEL", 26);
        cockpit.DamagePanel = holder.AddComponent(new Animator { Controller = PanelAnimations.Slide("open", Vector2.Zero, Above) });
    }

    private static void Menu(GameObject ui, Cockpit cockpit)
    {
        var holder = UiKit.Fill(ui, "Menu").GameObject;
        // Under the menu button, so the button stays in reach to close it again.
        var shown = new Vector2(-40f, -150f);
        // Unlike the centred panels, this one is built at its open position, and only the group's
        // starting value of 0 keeps it from showing until the animator runs.
        var panel = UiKit.Rect(holder, PanelAnimations.PanelPath, UiKit.TopRight, shown, new Vector2(280f, 340f));
        UiKit.Image(panel, SpriteShape.RoundedRectangle, UiKit.PanelColor).CornerRadius = 28f;
        UiKit.Group(panel.GameObject, 0f);
        cockpit.MenuRestartButton = UiKit.Button(panel.GameObject, "Restart", UiKit.TopCentre, new Vector2(0f, -24f), new Vector2(220f, 130f), UiKit.Grey, SpriteShape.Restart, "RESTART", 26);
        cockpit.MenuHomeButton = UiKit.Button(panel.GameObject, "Home", UiKit.TopCentre, new Vector2(0f, -180f), new Vector2(220f, 130f), UiKit.Blue, SpriteShape.Home, "MAIN MENU", 26);
        // Slides sideways instead of from above: the closed end is 600 to the right of the open
        // one, at x = 560 from the right edge, well past the panel's width of 280.
        cockpit.MenuPanel = holder.AddComponent(new Animator { Controller = PanelAnimations.Slide("open", shown, shown + new Vector2(600f, 0f)) });
    }

    // The volume settings sit on the canvas, which stays active: the stored volumes apply as the level starts.
    private static void Pause(GameObject ui, GameObject canvas, Cockpit cockpit)
    {
        // The rings are 24 larger than the 116-wide pause button, so their offsets are 12 closer
        // to the corner on both axes. All three then share the centre (-98, -94); move or resize
        // them together.
        var green = UiKit.Image(ui, "greenglow", UiKit.TopRight, new Vector2(-28f, -24f), new Vector2(140f), SpriteShape.Ring, UiKit.Green);
        var red = UiKit.Image(ui, "redglow", UiKit.TopRight, new Vector2(-28f, -24f), new Vector2(140f), SpriteShape.Ring, UiKit.Red);
        cockpit.GreenGlow = green.GameObject;
        cockpit.RedGlow = red.GameObject;
        cockpit.PauseButton = UiKit.Button(ui, "Pause", UiKit.TopRight, new Vector2(-40f, -36f), new Vector2(116f), UiKit.PanelColor, SpriteShape.Pause);

        var menu = UiKit.Fill(ui, "Pause Menu");
        // The dimmer covers the whole layer and takes pointer hits, so a click beside the box
        // lands on it and not on the controls behind.
        UiKit.Image(menu, SpriteShape.Rectangle, new Color(0f, 0f, 0f, 0.55f), raycast: true);
        var box = UiKit.Rect(menu.GameObject, "Box", UiKit.Centre, Vector2.Zero, new Vector2(780f, 640f));
        UiKit.Image(box, SpriteShape.RoundedRectangle, UiKit.SolidPanel).CornerRadius = 36f;
        UiKit.Label(box.GameObject, "Title", UiKit.TopCentre, new Vector2(0f, -40f), new Vector2(700f, 90f), "PAUSED", 72, UiKit.Light);
        VolumeRows.Build(box.GameObject, canvas, new Vector2(0f, 35f), 680f);
        cockpit.PauseRestartButton = UiKit.Button(box.GameObject, "Restart", UiKit.BottomCentre, new Vector2(-250f, 50f), ButtonSize, UiKit.Grey, SpriteShape.Restart, "RESTART", 26);
        cockpit.PauseLeaveButton = UiKit.Button(box.GameObject, "Main Menu", UiKit.BottomCentre, new Vector2(0f, 50f), ButtonSize, UiKit.Blue, SpriteShape.Home, "MAIN MENU", 26);
        cockpit.ResumeButton = UiKit.Button(box.GameObject, "Resume", UiKit.BottomCentre, new Vector2(250f, 50f), ButtonSize, UiKit.Green, SpriteShape.Play, "RESUME", 26);
        // The menu is handed over still active, as are the two glows; showing and hiding them is
        // left to whoever holds the cockpit.
        cockpit.PauseMenu = menu.GameObject;
    }

    private static void Fade(GameObject canvas, Cockpit cockpit)
    {
        var fade = UiKit.Fill(canvas, "Fade").GameObject;
        var black = UiKit.Fill(fade, "Black");
        UiKit.Image(black, SpriteShape.Rectangle, Color.Black);
        // The group starts at 0, so the black sheet is clear until the animator on the parent
        // raises it. The child's name has to match the "Black" path given to the controller.
        UiKit.Group(black.GameObject, 0f);
        cockpit.FadeAnim = fade.AddComponent(new Animator { Controller = PanelAnimations.Fade("Black") });

        var finish = UiKit.Fill(canvas, "Fade Finish").GameObject;
        UiKit.Label(finish, "Title", UiKit.Centre, new Vector2(0f, 120f), new Vector2(1200f, 100f), "FINISH REACHED", 84, UiKit.Light);
        cockpit.FadeContinueButton = UiKit.Button(finish, "Continue", UiKit.Centre, new Vector2(0f, -60f), new Vector2(340f, 150f), UiKit.Green, SpriteShape.Play, "NEXT LEVEL", 30);
        // This overlay has no animator: it is a plain object, switched on and off as a whole
        // through FadeCanvas.
        cockpit.FadeCanvas = finish;

        var home = UiKit.Fill(canvas, "Home Fade").GameObject;
        var homeBlack = UiKit.Fill(home, "Black");
        UiKit.Image(homeBlack, SpriteShape.Rectangle, Color.Black);
        UiKit.Group(homeBlack.GameObject, 0f);
        // Kept apart from FadeAnim because it waits for a trigger: the FadeScript that LevelAds
        // creates gets this animator, and the menu panel's home button starts it.
        cockpit.HomeFade = home.AddComponent(new Animator { Controller = PanelAnimations.FadeOnTrigger("Black", FadeScript.FadeOutTrigger) });
    }

    /// <summary>A centred panel under an always-active holder, so the holder's animator can slide it while it is hidden.</summary>
    private static GameObject Panel(GameObject ui, string name, Vector2 size, Color color, out GameObject holder)
    {
        holder = UiKit.Fill(ui, name).GameObject;
        // The child must carry the PanelPath name, since the slide finds it by that path.
        var panel = UiKit.Rect(holder, PanelAnimations.PanelPath, UiKit.Centre, Above, size);
        UiKit.Image(panel, SpriteShape.RoundedRectangle, color, raycast: true).CornerRadius = 40f;
        UiKit.Group(panel.GameObject, 0f);
        return panel.GameObject;
    }
}
