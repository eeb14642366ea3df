using Parkline.Host.Rendering;

namespace Parkline.Host.Packages.Shadows;

/// <summary>The flat quad and the two blob pictures every shadow of one engine draws with.</summary>
internal sealed class BlobShadowAssets
{
    private const int TextureSize = 64;

    private BlobShadowAssets()
    {
        Quad = Mesh.Plane(1f, 1f);
        Quad.Name = "Blob Shadow";
        Soft = Blob("Blob Shadow Soft", soft: true);
        Hard = Blob("Blob Shadow Hard", soft: false);
    }

    public static BlobShadowAssets Of(EngineHost engine) => engine.Services.GetOrAdd(static () => new BlobShadowAssets());

    /// <summary>A 1 × 1 plane facing up, scaled to the footprint by its transform.</summary>
    public Mesh Quad { get; }

    public Texture2D Soft { get; }
    public Texture2D Hard { get; }

    /// <summary>
    /// White with a radial alpha: opaque in the middle, clear at the rim and beyond, so a material's
    /// colour sets the shadow's tint and strength. The soft one fades over most of the radius.
    /// </summary>
    internal static float Alpha(float distanceFromCentre, bool soft)
    {
        float inner = soft ? 0.15f : 0.8f;
        float t = Math.Clamp((1f - distanceFromCentre) / (1f - inner), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Texture2D Blob(string name, bool soft)
    {
        var texture = new Texture2D(TextureSize, TextureSize, name) { Wrap = TextureWrap.Clamp };
        const float half = TextureSize * 0.5f;
        for (int y = 0; y < TextureSize; y++)
        for (int x = 0; x < TextureSize; x++)
        {
            float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
            texture.SetPixel(x, y, new Color(1f, 1f, 1f, Alpha(MathF.Sqrt(dx * dx + dy * dy), soft)));
        }
        texture.Apply();
        return texture;
    }
}
