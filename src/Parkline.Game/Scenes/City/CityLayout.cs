using System.Numerics;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// The city's grid: three streets each way through (−60, 0, 60), twelve metres wide, with a parking strip along
/// each kerb; four blocks between them; a fence round the outer pavement. Traffic keeps right.
/// </summary>
internal static class CityLayout
{
    public static readonly float[] Streets = [-60f, 0f, 60f];

    public const float RoadWidth = 12f;
    public const float HalfRoad = RoadWidth * 0.5f;

    /// <summary>A driving line, from the street's centre line.</summary>
    public const float Lane = 2f;

    /// <summary>The parking strip's middle, from the centre line.</summary>
    public const float BayLine = 4.75f;
    public const float BayLength = 6f;
    public const float BayWidth = 2.4f;

    /// <summary>The outer edge of the outer streets; the pavement runs from here to the fence.</summary>
    public const float RoadsEnd = 66f;
    public const float FenceAt = 71f;

    public const float KerbHeight = 0.15f;

    /// <summary>A block's centre on each axis and its side between the roads.</summary>
    public static readonly float[] BlockCentres = [-30f, 30f];
    public const float BlockSide = 60f - RoadWidth;

    public static Vector3 Ground(float x, float z) => new(x, 0f, z);
}
