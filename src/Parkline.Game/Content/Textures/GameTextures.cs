using Parkline.Host.Rendering;

namespace Parkline.Game.Content.Textures;

/// <summary>
/// The game's pictures of the world, made once per process on first use and kept: every scene and every
/// reload shares the same textures (the backend uploads each once).
/// </summary>
public sealed class GameTextures
{
    private static readonly Lazy<GameTextures> Instance = new(static () => new GameTextures());

    // Each picture depends on nothing but its own rule, so they are painted side by side.
    private GameTextures()
    {
        Texture2D? asphalt = null, paint = null, kerb = null, grass = null, concrete = null, brick = null, glass = null, clouds = null, stripes = null;
        Parallel.Invoke(
            () => asphalt = GroundTextures.Asphalt(),
            () => paint = GroundTextures.LinePaint(),
            () => kerb = GroundTextures.Kerb(),
            () => grass = GroundTextures.Grass(),
            () => concrete = GroundTextures.Concrete(),
            () => brick = FacadeTextures.Brick(),
            () => glass = FacadeTextures.Glass(),
            () => clouds = SkyTexture.Clouds(),
            () => stripes = PropTextures.BarrierStripes());
        Asphalt = asphalt!;
        LinePaint = paint!;
        Kerb = kerb!;
        Grass = grass!;
        Concrete = concrete!;
        Brick = brick!;
        Glass = glass!;
        Clouds = clouds!;
        BarrierStripes = stripes!;
    }

    public static GameTextures Shared => Instance.Value;

    /// <summary>Starts painting the shared set on a worker, so it is ready (or nearly) when the first scene asks for it.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(static _ => _ = Instance.Value);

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
