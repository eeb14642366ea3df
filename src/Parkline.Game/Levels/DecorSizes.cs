using System.Numerics;

namespace Parkline.Game.Levels;

/// <summary>How big a piece of decor of each kind is when its file gives no size, and which kinds the car cannot drive through.</summary>
public static class DecorSizes
{
    public static Vector3 Of(Decor decor) => decor.Size ?? Default(decor.Kind);

    public static Vector3 Default(string kind) => kind switch
    {
        "lamp" => new Vector3(0.4f, 5f, 0.4f),
        "tree" => new Vector3(2.6f, 5f, 2.6f),
        "building" => new Vector3(10f, 8f, 10f),
        "curb" => new Vector3(0.3f, 0.15f, 6f),
        "arrow" => new Vector3(1.6f, 0.05f, 3.3f),
        "stripe" => new Vector3(0.15f, 0.05f, 3f),
        "bush" => new Vector3(1.4f, 1f, 1.4f),
        "bay" => new Vector3(2.8f, 0.05f, 5.4f),
        "sign" => new Vector3(0.9f, 2.8f, 0.9f),
        "chevrons" => new Vector3(1.2f, 0.05f, 4f),
        _ => Vector3.One,
    };

    /// <summary>What each kind's look can be made at: a sign's board needs a post under it, a tree a trunk under its crown.</summary>
    public static SizeRange Range(string kind) => kind switch
    {
        "lamp" => new SizeRange(new Vector3(0.1f, 5f, 0.1f), new Vector3(2f, 5f, 2f)),
        "tree" => new SizeRange(new Vector3(0.5f, 1f, 0.5f), new Vector3(20f, 30f, 20f)),
        "building" => new SizeRange(new Vector3(1f, 2f, 1f), new Vector3(200f, 100f, 200f)),
        "curb" => new SizeRange(new Vector3(0.05f, 0.05f, 0.05f), new Vector3(5f, 1f, 200f)),
        "arrow" => new SizeRange(new Vector3(1.6f, 0.05f, 3.3f), new Vector3(1.6f, 0.05f, 3.3f)),
        "stripe" => new SizeRange(new Vector3(0.05f, 0.01f, 0.05f), new Vector3(200f, 1f, 200f)),
        "bush" => new SizeRange(new Vector3(0.2f, 0.2f, 0.2f), new Vector3(20f, 10f, 20f)),
        "bay" => new SizeRange(new Vector3(1f, 0.01f, 1f), new Vector3(20f, 1f, 30f)),
        "sign" => new SizeRange(new Vector3(0.2f, 1f, 0.2f), new Vector3(2f, 8f, 2f)),
        "chevrons" => new SizeRange(new Vector3(0.2f, 0.01f, 0.5f), new Vector3(20f, 1f, 200f)),
        _ => new SizeRange(0.05f, 200f),
    };

    /// <summary>The solid part's footprint on the ground (width, length), or null for decor the car passes over.</summary>
    public static Vector2? Solid(Decor decor) => decor.Kind switch
    {
        "building" => new Vector2(Of(decor).X, Of(decor).Z),
        "lamp" or "tree" => new Vector2(0.4f, 0.4f),
        "sign" => new Vector2(0.35f, 0.35f),
        _ => null,
    };
}
