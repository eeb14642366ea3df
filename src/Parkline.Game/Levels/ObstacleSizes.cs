using System.Numerics;

namespace Parkline.Game.Levels;

/// <summary>How big an obstacle of each kind is when its file gives no size, and the sizes it can be built at: width, height, length in metres.</summary>
public static class ObstacleSizes
{
    public static Vector3 Of(Obstacle obstacle) => obstacle.Size ?? Default(obstacle.Kind);

    public static Vector3 Default(string kind) => kind switch
    {
        "cone" => new Vector3(0.45f, 0.75f, 0.45f),
        "barrier" => new Vector3(2.0f, 1.0f, 0.5f),
        "wall" => new Vector3(4.0f, 1.2f, 0.3f),
        "post" => new Vector3(0.3f, 1.2f, 0.3f),
        "car" => new Vector3(1.9f, 1.45f, 4.4f),
        "tyres" => new Vector3(0.9f, 0.8f, 0.9f),
        "barrel" => new Vector3(0.6f, 0.9f, 0.6f),
        _ => Vector3.One,
    };

    /// <summary>
    /// What each kind's look can be made at: a car's cabin needs height above its wheels and body, a wall its cap and
    /// band, a cone its foot; cones and barrels are loose bodies the car can push, so they stay hand-sized.
    /// </summary>
    public static SizeRange Range(string kind) => kind switch
    {
        "cone" => new SizeRange(new Vector3(0.2f, 0.3f, 0.2f), new Vector3(2f, 3f, 2f)),
        "barrier" => new SizeRange(new Vector3(0.5f, 0.4f, 0.1f), new Vector3(20f, 3f, 2f)),
        "wall" => new SizeRange(new Vector3(0.1f, 0.6f, 0.1f), new Vector3(200f, 10f, 200f)),
        "post" => new SizeRange(new Vector3(0.1f, 0.3f, 0.1f), new Vector3(2f, 6f, 2f)),
        "car" => new SizeRange(new Vector3(1.2f, 1f, 2.5f), new Vector3(3f, 4f, 14f)),
        "tyres" => new SizeRange(new Vector3(0.3f, 0.2f, 0.3f), new Vector3(3f, 3f, 3f)),
        "barrel" => new SizeRange(new Vector3(0.3f, 0.4f, 0.3f), new Vector3(2f, 3f, 2f)),
        _ => new SizeRange(0.1f, 200f),
    };
}
