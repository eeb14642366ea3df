using System.Numerics;
using Parkline.Game.Levels;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// The errands of a drive round the city, in order: where each goal stands and what the player is told to do
/// there, ending in an empty bay on the west road; and the line a careful driver takes through them (in the
/// right-hand lane, slow through the junctions), which the autopilot follows.
/// </summary>
internal static class CityRoute
{
    public static readonly Vector3 Start = new(CityLayout.Lane, 0f, -48f);
    public const float StartYaw = 0f;

    /// <summary>The bay the drive ends in: kept empty, with the bays the car pulls in over.</summary>
    public static readonly Vector2 FinalBay = new(-60f - CityLayout.BayLine, -30.8f);

    public static readonly (Vector2 At, string Task)[] Goals =
    [
        (new(2f, -12f), "Drive north to the crossroads"),
        (new(40f, -2f), "Turn right at the crossroads and head east"),
        (new(62f, 40f), "Turn left at the end of the road and drive north"),
        (new(20f, 62f), "Turn left onto the north road"),
        (new(-2f, 30f), "Turn left at the next junction and head back south"),
        (new(-40f, 2f), "Turn right at the crossroads and drive west"),
        (FinalBay, "Turn left at the end and park in the marked bay"),
    ];

    private const float Straight = 42f;
    private const float Turning = 16f;
    private const float Easing = 24f;

    public static readonly Waypoint[] Path =
    [
        Drive(2f, -14f, Straight), Drive(2f, -7f, Easing), Drive(3.5f, -3f, Turning), Drive(8f, -2f, Turning),
        Drive(50f, -2f, Straight), Drive(55f, -2f, Easing), Drive(60.5f, 0.5f, Turning), Drive(62f, 6f, Turning),
        Drive(62f, 52f, Straight), Drive(62f, 57f, Easing), Drive(59.5f, 61.5f, Turning), Drive(54f, 62f, Turning),
        Drive(8f, 62f, Straight), Drive(3f, 62f, Easing), Drive(-1.5f, 59.5f, Turning), Drive(-2f, 54f, Turning),
        Drive(-2f, 8f, Straight), Drive(-2f, 7f, Easing), Drive(-3.5f, 3f, Turning), Drive(-8f, 2f, Turning),
        Drive(-52f, 2f, Straight), Drive(-57f, 2f, Easing), Drive(-61.5f, -0.5f, Turning), Drive(-62f, -6f, Turning),
        Drive(-62f, -16f, Easing), Drive(-63.6f, -23f, 12f), Drive(FinalBay.X, FinalBay.Y + 1.2f, 8f), Drive(FinalBay.X, FinalBay.Y, 6f),
    ];

    /// <summary>Whether a bay on the street at <paramref name="line"/> must stay empty for the drive's end.</summary>
    public static bool KeepsClear(float line, float side, float bayMiddle) =>
        line == -60f && side < 0f && bayMiddle > FinalBay.Y - 4f && bayMiddle < FinalBay.Y + 10f;

    private static Waypoint Drive(float x, float z, float kmh) => new(new Vector2(x, z), false, kmh);
}
