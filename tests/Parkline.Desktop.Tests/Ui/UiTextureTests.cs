/*
 * Sends the sample scene's camera into a render texture, shows that texture through a UI image on
 * the right half of the window and reads the screenshot. Where the red and blue pixels lie shows
 * the placement and the left-right order, and sky against ground shows that the picture is
 * upright.
 */
using System.Numerics;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Xunit;
using Image = Parkline.Host.Gui.Image;

namespace Parkline.Desktop.Tests.Ui;

[Collection(WindowCollection.Name)]
public class UiTextureTests(VirtualDisplay display)
{
    [SkippableFact]
    public void An_image_shows_a_cameras_render_texture_upright_where_the_ui_puts_it()
    {
        display.Need();
        var picture = new RenderTexture(320, 360, "Picture");
        // The sample's camera draws only into the texture; the screen shows it through an image on its right half.
        var scene = LitSample.Scene(eye =>
        {
            eye.GetComponent<Camera>()!.TargetTexture = picture;
            var canvas = eye.Scene.CreateObject("Canvas").AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(640f, 360f);
            var rect = canvas.GameObject.AddChild("Screen").AddComponent<RectTransform>();
            // Anchored by the middle of its right edge, the 320 x 360 image covers x 320 to 640
            // over the full height, at the texture's own size.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0.5f);
            rect.SizeDelta = new Vector2(320f, 360f);
            rect.GameObject.AddComponent<Image>().Texture = picture;
        });
        using var run = new WindowRun(scene);
        run.Frames(2);

        var shot = run.Screenshot("ui-render-texture");

        // The left half stays black because the camera no longer draws to the screen.
        Assert.Equal((0, 0, 0), shot.At(100, 180));
        var red = shot.Where(Picture.Reddish);
        var blue = shot.Where(Picture.Bluish);
        Assert.True(red.Count > 300 && blue.Count > 300, $"{red.Count} red and {blue.Count} blue pixels");
        // The image's middle is x 480, so a mirrored picture would swap the two ranges and fail.
        Assert.InRange(red.MeanX, 480f, 640f);
        Assert.InRange(blue.MeanX, 320f, 480f);
        // Sky at the top, ground at the bottom: the picture is not upside down.
        var top = shot.At(480, 5);
        var bottom = shot.At(480, 355);
        Assert.True(top.B > bottom.B, $"sky {top} over ground {bottom}");
        Assert.Equal(0, run.Log.ErrorCount);
    }
}
