using Parkline.Host.Rendering;

namespace Parkline.Game.Content.Textures;

/// <summary>
/// The game's pictures of the world, made once per process on first use and kept: every scene and every
/// reload shares the same textures (the backend uploads each once).
/// </summary>
public sealed class GameTextures
{
    private static readonly Lazy<GameTextures> Instance = new(static () => new GameTextures());

    private GameTextures()
    {
        Asphalt = GroundTextures.Asphalt();
        LinePaint = GroundTextures.LinePaint();
        Kerb = GroundTextures.Kerb();
        Grass = GroundTextures.Grass();
        Concrete = GroundTextures.Concrete();
        Brick = FacadeTextures.Brick();
        Glass = FacadeTextures.Glass();
        Clouds = SkyTexture.Clouds();
        BarrierStripes = PropTextures.BarrierStripes();
    }

    public static GameTextures Shared => Instance.Value;

    public Texture2D Asphalt { get; }
    public Texture2D LinePaint { get; }
    public Texture2D Kerb { get; }
    public Texture2D Grass { get; }
    public Texture2D Concrete { get; }
    public Texture2D Brick { get; }
    public Texture2D Glass { get; }
    public Texture2D Clouds { get; }
    public Texture2D BarrierStripes { get; }

    /// <summary>Makes a fresh set, apart from the shared one; for checking that generation is repeatable.</summary>
    internal static GameTextures Generate() => new();
}
