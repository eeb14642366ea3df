/*
 * Selects how a texture is sampled; Texture2D starts at Bilinear, not zero-valued Point.
 */
namespace Parkline.Host.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,
}
