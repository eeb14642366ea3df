/*
 * Checks a clip player that plays clips by name on the object it is attached to. Each test builds
 * its own scene, puts the player on a "Menu" element and asks for "StartAnim", once with the clip
 * added and once without. The first test counts 0.1 s frames against the 0.5 s clip to pin down
 * when it moves, ends and holds.
 */
using System.Numerics;
using Parkline.Host.Animation;
using Parkline.Host.Tests.Gui;
using Xunit;

namespace Parkline.Host.Tests.Animation;

public class ClipPlayerTests
{
    private static readonly AnimationClip StartAnim = new AnimationClipBuilder("StartAnim")
        .AnchoredPosition("Logo", CurveInterpolation.Linear, (0f, Vector2.Zero), (0.5f, new Vector2(0f, 200f)))
        .Build();

    [Fact]
    public void A_named_clip_plays_once_in_scaled_time_and_holds_its_last_pose()
    {
        using var ui = new UiScene();
        ui.Host.Platform.FrameTime = 0.1f;
        var menu = UiScene.Element(ui.Canvas, "Menu", Vector2.Zero, new Vector2(800f, 600f));
        // Logo must be a child of Menu, because the clip names its target relative to the player's
        // object.
        var logo = UiScene.Element(menu, "Logo", Vector2.Zero, new Vector2(100f, 100f));
        var player = menu.GameObject.AddComponent<ClipPlayer>();
        player.AddClip(StartAnim);
        ui.Frames(2);
        Assert.False(player.IsPlaying);

        Assert.True(player.Play("StartAnim"));
        Assert.True(player.IsPlayingClip("StartAnim"));
        ui.Frames(2);
        // Two frames are 0.2 s of 0.5 s, so y = 200 × 0.4 = 80.
        Assert.Equal(80f, logo.AnchoredPosition.Y, 3);
        ui.Frames(2);
        Assert.True(player.IsPlaying);
        // The fifth frame reaches 0.5 s, the clip's length, and ends the play.
        ui.Frames();
        Assert.False(player.IsPlaying);
        ui.Frames(3);
        Assert.Equal(200f, logo.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Playing_a_clip_it_does_not_have_is_a_warning()
    {
        using var ui = new UiScene();
        var player = UiScene.Element(ui.Canvas, "Menu", Vector2.Zero, new Vector2(800f, 600f)).GameObject.AddComponent<ClipPlayer>();

        Assert.False(player.Play("StartAnim"));

        Assert.True(ui.Host.Lines.Contains("Clip player on 'Menu' has no clip 'StartAnim'."));
        Assert.False(player.IsPlaying);
    }
}
