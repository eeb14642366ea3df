using Parkline.Desktop.Rendering;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Xunit;

namespace Parkline.Desktop.Tests.Ui;

/// <summary>The number plate's picture lettered by the window's own painter, read at the mip levels the GL samples it from.</summary>
[Collection(WindowCollection.Name)]
public class PlateLetteringTests(VirtualDisplay display)
{
    private const int Bytes = 4;

    [SkippableFact]
    public void The_plate_s_letters_are_strokes_that_stay_apart_shrunk_to_the_size_a_chase_camera_sees()
    {
        display.Need();
        Texture2D? plate = null;
        using var run = new WindowRun(new SceneDefinition("Plate", scene =>
            plate = CarPlates.Picture(scene.Engine.Services.Get<ITextPainter>(), CarPlates.Own)));
        run.Frames(1);
        Assert.NotNull(plate);

        var chain = new byte[MipChain.ByteCount(plate!.Width, plate.Height, Bytes)];
        MipChain.Build(plate.Pixels, plate.Width, plate.Height, Bytes, chain);
        var full = Level(chain, plate, 0);
        float ground = full.Lightness(plate.Width / 2, 1 + plate.Height / 16);
        int letters = CarPlates.Own.Replace(" ", "").Length;
        Assert.Equal(letters, full.InkRuns(ground));
        // Letters, not their boxes printed solid: strokes with plate between them.
        float fill = full.InkShare(ground);
        Assert.InRange(fill, 0.15f, 0.6f);

        // Level 2 is what a 1280x720 chase camera samples, the plate some 60 pixels wide on screen.
        var near = Level(chain, plate, 2);
        Assert.Equal(letters, near.InkRuns(ground));
    }

    private static Pixels Level(byte[] chain, Texture2D plate, int level)
    {
        int offset = 0, w = plate.Width, h = plate.Height;
        for (int i = 0; i < level; i++)
        {
            offset += w * h * Bytes;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return new Pixels(chain.AsMemory(offset, w * h * Bytes), w, h);
    }

    private readonly record struct Pixels(Memory<byte> Data, int Width, int Height)
    {
        /// <summary>Rows and columns left out at each edge, so the plate's rim counts as no letter.</summary>
        private int Inset => Math.Max(1, Height / 16);

        public float Lightness(int x, int y)
        {
            var p = Data.Span.Slice((y * Width + x) * Bytes, 3);
            return (0.3f * p[0] + 0.59f * p[1] + 0.11f * p[2]) / 255f;
        }

        /// <summary>The share of dark pixels in the box round every dark pixel inside the rim.</summary>
        public float InkShare(float ground)
        {
            int dark = 0, left = Width, right = -1, bottom = Height, top = -1;
            for (int y = Inset; y < Height - Inset; y++)
            for (int x = Inset; x < Width - Inset; x++)
            {
                if (Lightness(x, y) >= 0.5f * ground) continue;
                dark++;
                (left, right, bottom, top) = (Math.Min(left, x), Math.Max(right, x), Math.Min(bottom, y), Math.Max(top, y));
            }
            return dark == 0 ? 0f : (float)dark / ((right - left + 1) * (top - bottom + 1));
        }

        /// <summary>Runs of columns, inside the rim, where some pixel is darker than halfway from the ground to black.</summary>
        public int InkRuns(float ground)
        {
            int runs = 0;
            bool inked = false;
            for (int x = Inset; x < Width - Inset; x++)
            {
                bool dark = false;
                for (int y = Inset; y < Height - Inset && !dark; y++) dark = Lightness(x, y) < 0.5f * ground;
                if (dark && !inked) runs++;
                inked = dark;
            }
            return runs;
        }
    }
}
