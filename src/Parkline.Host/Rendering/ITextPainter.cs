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
    /// </summary>
    void Paint(Texture2D target, string text, int x, int y, int width, int height, Color color, Lettering lettering = default);
}

/// <summary>
/// How a painted line is set. The default, bold and close, fills a sign; small text seen from afar reads
/// better regular and spaced, as its strokes and gaps then survive being shrunk.
/// </summary>
/// <param name="Regular">The regular face rather than the bold.</param>
/// <param name="Spacing">The gap added between letters, as a share of the letters' size.</param>
public readonly record struct Lettering(bool Regular, float Spacing);
