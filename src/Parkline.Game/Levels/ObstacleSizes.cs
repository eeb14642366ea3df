using System.Numerics;

namespace Parkline.Game.Levels;

/// <summary>How big an obstacle of each kind is when its file gives no size: width, height, length in metres.</summary>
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
}
