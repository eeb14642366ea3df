namespace Parkline.Host.Rendering;

/// <summary>Extra pictures a camera renders for screen-space effects to read.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
    DepthNormals = 2,
}
