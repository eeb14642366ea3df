using System.Globalization;
using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Host.Store;

namespace Parkline.Game.Scenes.Shared.Score;

/// <summary>
/// A won level's stars: one for parking it, and three when all of these hold, two when two do —
/// inside the par time, no more than one light knock (health 70 or more), and square to the bay
/// (heading within 5 degrees of its axis, either way in); at most two after a hint. Best stars and best time are kept per level.
/// </summary>
internal static class LevelStars
{
    public const int Most = 3;
    /// <summary>A level won after the player asked for a hint earns no more than this.</summary>
    public const int MostAfterHint = 2;
    public const float CleanHealth = 70f;
    public const float SquareDegrees = 5f;

    private const float ParBaseSeconds = 15f;
    private const float ParPace = 2.5f; // m/s along the route, an unhurried walk's double
    private const float ParTurnMetres = 8f;

    // A win reads and writes both keys of its level: each made once, not at every win.
    private const int KeptKeys = 256; // far more levels than ship
    private static readonly NumberTexts StarsKeys = new(unit: "", KeptKeys, prefix: "best_stars_");
    private static readonly NumberTexts TimeKeys = new(unit: "", KeptKeys, prefix: "best_time_ms_");

    public static int Stars(float seconds, float parSeconds, float health, float headingError, bool hinted = false)
    {
        int met = (seconds <= parSeconds ? 1 : 0) + (health >= CleanHealth ? 1 : 0) + (headingError <= SquareDegrees ? 1 : 0);
        int stars = met switch { 3 => 3, 2 => 2, _ => 1 };
        return hinted ? Math.Min(stars, MostAfterHint) : stars;
    }

    /// <summary>
    /// The time a careful driver needs: a fixed allowance for parking, plus the way to the goal at an easy pace, taken
    /// as the walk along the lot's two axes and a turn's worth more.
    /// </summary>
    public static float ParSeconds(LevelData level)
    {
        var start = new Vector2(level.Start.Position.X, level.Start.Position.Z);
        var goal = Goal(level);
        float route = MathF.Abs(goal.X - start.X) + MathF.Abs(goal.Y - start.Y) + ParTurnMetres;
        return ParBaseSeconds + route / ParPace;
    }

    private static Vector2 Goal(LevelData level)
    {
        var at = level.Parking?.Position ?? level.Finish!.Finish2?.Center ?? level.Finish.Zone?.Center ?? level.Finish.Finish!.Value.Center;
        return new Vector2(at.X, at.Z);
    }

    /// <summary>Degrees between the car's heading and the bay's axis, 0 to 90: backing in square counts as square.</summary>
    public static float HeadingError(Vector3 carForward, Vector3 bayForward)
    {
        var a = Vector2.Normalize(new Vector2(carForward.X, carForward.Z));
        var b = Vector2.Normalize(new Vector2(bayForward.X, bayForward.Z));
        float degrees = MathF.Acos(Math.Clamp(MathF.Abs(Vector2.Dot(a, b)), 0f, 1f)) * (180f / MathF.PI);
        return float.IsNaN(degrees) ? 0f : degrees;
    }

    public static string StarsKey(int level) => StarsKeys.Of(level);

    public static string TimeKey(int level) => TimeKeys.Of(level);

    /// <summary>Keeps the better stars and the shorter time of this run and the stored best; returns the best time in ms.</summary>
    public static int Record(IPreferenceStore store, int level, int stars, int milliseconds) =>
        Record(store, StarsKey(level), TimeKey(level), stars, milliseconds);

    public static int Record(IPreferenceStore store, string starsKey, string timeKey, int stars, int milliseconds)
    {
        if (stars > store.GetInt(starsKey)) store.SetInt(starsKey, stars);
        int best = store.GetInt(timeKey);
        if (best <= 0 || milliseconds < best)
        {
            store.SetInt(timeKey, milliseconds);
            best = milliseconds;
        }
        return best;
    }

    /// <summary>Writes a time in whole milliseconds as m:ss.t; returns how many characters that took.</summary>
    /// <remarks>Number by number: an interpolated write boxes its numbers until the JIT has optimised it.</remarks>
    public static int WriteClock(Span<char> into, int milliseconds)
    {
        int tenths = milliseconds / 100;
        (tenths / 600).TryFormat(into, out int at, default, CultureInfo.InvariantCulture);
        into[at++] = ':';
        (tenths / 10 % 60).TryFormat(into[at..], out int seconds, "00", CultureInfo.InvariantCulture);
        at += seconds;
        into[at++] = '.';
        (tenths % 10).TryFormat(into[at..], out int tenth, default, CultureInfo.InvariantCulture);
        return at + tenth;
    }
}
