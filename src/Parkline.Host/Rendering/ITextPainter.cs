namespace Parkline.Host.Rendering;

/// <summary>
/// Letters in the game's TrueType font, painted into a texture (a sign's face, a number on the ground).
/// Hung on the engine's services by a backend that has fonts; where none is, signs go without lettering.
/// </summary>
public interface ITextPainter
{
    /// <summary>
    /// Paints <paramref name="text"/> on one line, centred in the box (pixels from the texture's bottom-left corner),
    /// as tall as the box or as wide, whichever it meets first, blended over what is there; then marks the texture changed.
    /// <paramref name="spacing"/> is the gap added between letters, as a share of their size: small text seen from afar
    /// needs it, or its letters run together when the picture is shrunk.
    /// </summary>
    void Paint(Texture2D target, string text, int x, int y, int width, int height, Color color, float spacing = 0f);
}
