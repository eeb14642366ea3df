/*
 * Selects how coordinates outside 0 to 1 sample; Texture2D starts at Repeat.
 */
namespace Parkline.Host.Rendering;

public enum TextureWrap
{
    Repeat,
    Clamp,
}
