using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared;

/// <summary>The pictures of the lot's painted signs, lettered in the game's TrueType font by the backend's painter.</summary>
internal static class SignTexture
{
    private static readonly Color SignBlue = new(0.1f, 0.32f, 0.8f);
    private static readonly Color SignWhite = new(0.97f, 0.97f, 0.97f);

    /// <summary>A blue board with a white rim and white lettering filling it, <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static Texture2D Board(ITextPainter? painter, string name, string text, int width, int height, int margin)
    {
        var texture = new Texture2D(width, height, name) { Wrap = TextureWrap.Clamp };
        texture.Fill(SignBlue);
        Frame(texture, Math.Max(2, margin / 3), SignWhite);
        painter?.Paint(texture, text, margin, margin, width - 2 * margin, height - 2 * margin, SignWhite);
        texture.Apply();
        return texture;
    }

    /// <summary>White road paint of <paramref name="text"/> on a clear picture, to lie on the asphalt.</summary>
    public static Texture2D GroundPaint(ITextPainter? painter, string name, string text, int size)
    {
        var texture = new Texture2D(size, size, name) { Wrap = TextureWrap.Clamp };
        texture.Fill(new Color(1f, 1f, 1f, 0f));
        painter?.Paint(texture, text, 0, 0, size, size, new Color(0.95f, 0.95f, 0.92f, 0.9f));
        texture.Apply();
        return texture;
    }

    private static void Frame(Texture2D texture, int width, Color color)
    {
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            bool edge = x < width || y < width || x >= texture.Width - width || y >= texture.Height - width;
            if (edge) texture.SetPixel(x, y, color);
        }
    }
}
