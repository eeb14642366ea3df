/*
 * Runs small scenes through the real window and checks the pixels, the log and the audio state
 * that come out. Each test builds a scene, lets a WindowRun draw a few frames, then reads a
 * screenshot, which itself draws one frame more. The image-pass tests hang one of the two private
 * effects on the camera; these look their shader up by name when first rendered, so a test's own
 * shader is registered before the run starts.
 */
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class WindowTests(VirtualDisplay display)
{
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_lit_scene_draws_with_plus_X_on_the_right_of_the_picture(int quality)
    {
        display.Need();
        using var run = new WindowRun(LitSample.Scene(), quality);
        run.Frames(3);

        var picture = run.Screenshot($"lit-sample-q{quality}");

        // The width WindowRun asks for when it is given no options.
        Assert.Equal(640, picture.Width);
        Assert.True(picture.DistinctColours() > 50, $"only {picture.DistinctColours()} colours");
        var red = picture.Where(Picture.Reddish);
        var blue = picture.Where(Picture.Bluish);
        Assert.True(red.Count > 500, $"{red.Count} red pixels");
        Assert.True(blue.Count > 500, $"{blue.Count} blue pixels");
        // The middle tenth of the picture is left out: in 640 pixels red must centre right of 352
        // and blue left of 288, so a mirrored picture fails both checks.
        Assert.True(red.MeanX > picture.Width * 0.55f, $"red box centred at x = {red.MeanX}");
        Assert.True(blue.MeanX < picture.Width * 0.45f, $"blue ball centred at x = {blue.MeanX}");
        // The sky is at the top, lighter than the ground at the bottom.
        var top = picture.At(picture.Width / 2, 5);
        var bottom = picture.At(picture.Width / 2, picture.Height - 5);
        // Only the blue channel is compared.
        Assert.True(top.B > bottom.B, $"sky {top} over ground {bottom}");
        Assert.Equal(0, run.Log.ErrorCount);
        // Three frames from Frames and one from Screenshot.
        Assert.Equal(4, run.Platform.FramesDrawn);
    }

    [SkippableFact]
    public void An_image_pass_draws_the_camera_picture_through_its_shader_with_the_material_floats()
    {
        display.Need();
        // Red is multiplied by zero and green comes from the uniform alone, so the output is one
        // flat colour whatever the scene shows.
        Shader.RegisterImagePass("Tests/Tint", """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform float fGreen;
            out vec4 finalColor;
            void main() { finalColor = vec4(texture(texture0, fragTexCoord).r * 0.0, fGreen, 0.0, 1.0); }
            """);
        using var run = new WindowRun(LitSample.Scene(eye => eye.AddComponent<TintEffect>().ShaderName = "Tests/Tint"));
        run.Frames(2);

        var picture = run.Screenshot("image-pass");

        // Any pixel would do, as the pass paints them all alike.
        var (r, g, b) = picture.At(picture.Width / 3, picture.Height / 3);
        Assert.Equal(0, r);
        // The effect sets fGreen to 0.8, and 0.8 × 255 = 204; the range leaves room for rounding.
        Assert.InRange(g, 200, 206);
        Assert.Equal(0, b);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_image_pass_reads_the_camera_s_depth_open_sky_at_the_far_plane_and_the_ground_nearer(bool overItsOwnPicture)
    {
        display.Need();
        // Turns depth into a plain answer: red where it is at the far plane, black where something
        // nearer was drawn.
        Shader.RegisterImagePass("Tests/Depth", """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform sampler2D _CameraDepthTexture;
            out vec4 finalColor;
            void main() { finalColor = vec4(texture(_CameraDepthTexture, fragTexCoord).r >= 0.99999 ? 1.0 : 0.0, 0.0, 0.0, 1.0); }
            """);
        using var run = new WindowRun(LitSample.Scene(eye =>
        {
            eye.AddComponent<TintEffect>().ShaderName = "Tests/Depth";
            // A second pass over the picture the first wrote goes through a spare copy, which has no depth of its own.
            if (overItsOwnPicture) eye.AddComponent<OverOwnPictureEffect>().ShaderName = "Tests/Depth";
        }));
        run.Frames(2);

        var picture = run.Screenshot("depth-pass");

        Assert.Equal((255, 0, 0), picture.At(picture.Width / 2, 5));
        Assert.Equal((0, 0, 0), picture.At(picture.Width / 2, picture.Height - 5));
    }

    [SkippableFact]
    public void An_image_pass_whose_shader_is_missing_shows_the_picture_unchanged()
    {
        display.Need();
        using var run = new WindowRun(LitSample.Scene(eye => eye.AddComponent<TintEffect>().ShaderName = "Hidden/NotThere"));
        run.Frames(2);

        var picture = run.Screenshot("missing-pass");

        Assert.True(picture.Where(Picture.Reddish).MeanX > picture.Width * 0.55f);
        Assert.True(picture.DistinctColours() > 50);
        // Three frames have been drawn by now, yet the error may be logged only once.
        Assert.Equal(1, run.Lines.Count("Shader 'Hidden/NotThere' not found", LogLevel.Error));
    }

    [SkippableFact]
    public void Sound_plays_or_stays_silent_with_one_warning_and_the_bookkeeping_goes_on()
    {
        display.Need();
        // Set by the callback that builds the scene, so it is read only after the WindowRun
        // exists.
        AudioSource? source = null;
        var scene = LitSample.Scene(eye =>
        {
            source = eye.AddComponent<AudioSource>();
            // 4410 samples at 44100 a second last a tenth of a second; looping keeps the source
            // from reaching its end during the test.
            source.Clip = new AudioClip("beep", new float[4410], 44100);
            source.Loop = true;
        });
        using var run = new WindowRun(scene);
        run.Frames(5);

        Assert.True(source!.IsPlaying);
        Assert.True(source.Time > 0f);
        // Zero or one warning passes, so the test holds with or without a working sound device.
        Assert.True(run.Log.WarningCount <= 1);
        // Muting must silence the output without stopping the source.
        AudioSystem.Of(run.Engine).Muted = true;
        run.Frames(2);
        Assert.True(source.IsPlaying);
    }

    /// <summary>Runs its shader over the destination an earlier pass wrote.</summary>
    private sealed class OverOwnPictureEffect : Component
    {
        /// <summary>
        /// Made on the first render and then kept, so a ShaderName changed later has no effect.
        /// </summary>
        private Material? _material;

        public string ShaderName { get; set; } = "";

        protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            _material ??= new Material(Shader.Find(ShaderName));
            // Source is ignored: reading and writing the same texture is the case under test.
            Graphics.Blit(destination, destination, _material);
        }
    }

    /// <summary>Post-processes its camera through a shader found by name, as the game's image effects do.</summary>
    private sealed class TintEffect : Component
    {
        private Material? _material;

        public string ShaderName { get; set; } = "";

        protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            _material ??= new Material(Shader.Find(ShaderName));
            // Set on each render, also for shaders that declare no fGreen, such as the depth one.
            _material.SetFloat("fGreen", 0.8f);
            Graphics.Blit(source, destination, _material);
        }
    }
}
