/*
 * Turns the JSON text of a level into a LevelData, or throws a LevelFormatException naming the
 * path of the first problem met. Parse opens the document and makes a reader for that one call,
 * holding the caller's two lists; ReadLevel then walks the root. The method for each kind of
 * object first passes it to Known, which notes unknown and repeated names, then takes its fields
 * through the helpers at the end of the class. Those helpers check type and range and throw with
 * the path. Rules that span several fields run last, on the finished level.
 */
using System.Numerics;
using System.Text.Json;
using Parkline.Host.Files;

namespace Parkline.Game.Levels;

/// <summary>
/// Reads one level file's JSON, checking every field; the first problem found is thrown with its path.
/// Fields the reader does not know are collected by path, so a misspelt one is told rather than silently dropped.
/// </summary>
public sealed class LevelReader
{
    /// <summary>
    /// Limit on each axis in both directions, ends included, height as well as ground position.
    /// </summary>
    public const float MaxCoordinate = 1000f;
    /// <summary>
    /// Longest side a finish zone may have, on each axis.
    /// </summary>
    public const float MaxZoneSize = 200f;
    /// <summary>Obstacles and decor together: beyond this a file takes too long to build to be a level.</summary>
    public const int MaxPieces = 2000;
    /// <summary>The smallest side of a lot: room to turn a car.</summary>
    public const float MinLotSide = 10f;
    /// <summary>How far the start and the parking point must stay inside the fence: half a car and a little.</summary>
    public const float PointClearance = 2.5f;
    /// <summary>How far above or below the lot's surface (y 0) the start and the parking point may stand.</summary>
    public const float MaxPointHeight = 0.5f;

    /// <summary>
    /// Kinds, tags and modes are matched exactly, case included, so "Cone" is refused. The order
    /// shows only in the error text.
    /// </summary>
    public static readonly string[] ObstacleKinds = { "cone", "barrier", "wall", "post", "car", "block", "tyres", "barrel" };
    public static readonly string[] ObstacleTags = { "Damage", "Damage2", "Damage3", "Engel" };
    /// <summary>
    /// A kind added here also needs its entries in DecorSizes; without them it gets a one-metre
    /// cube and the general 0.05 to 200 range.
    /// </summary>
    public static readonly string[] DecorKinds = { "lamp", "tree", "building", "curb", "arrow", "stripe", "bush", "bay", "sign", "chevrons" };
    public static readonly string[] CameraKinds = { "freelook", "chase", "top" };
    /// <summary>
    /// ReadFinish compares these two words literally to decide which zones are required, so a mode
    /// added only here would load with no zones checked.
    /// </summary>
    public static readonly string[] FinishModes = { "fade", "detect" };

    // "path" held a hand-written route for the autopilot, which plans its own now: older files still load, silently.
    private static readonly string[] LevelFields = { "name", "goal", "mood", "bounds", "start", "parking", "finish", "obstacles", "decor", "cameras", "path" };

    /// <summary>The start card shows the goal on one line.</summary>
    public const int MaxGoalLength = 80;
    /// <summary>
    /// The field lists serve only the warnings: a field that is read but not listed still loads,
    /// yet is reported as unknown.
    /// </summary>
    private static readonly string[] BoundsFields = { "min", "max" };
    private static readonly string[] PoseFields = { "position", "yaw" };
    private static readonly string[] BayFields = { "position", "yaw", "width", "length" };
    private static readonly string[] FinishFields = { "mode", "zone", "finish", "finish2", "area", "line" };
    private static readonly string[] BoxFields = { "center", "size", "yaw" };
    private static readonly string[] ObstacleFields = { "kind", "tag", "position", "yaw", "size" };
    private static readonly string[] DecorFields = { "kind", "position", "yaw", "size" };
    private static readonly string[] CameraFields = { "kind", "lookAt", "follow" };

    private static readonly SizeRange ZoneSizes = new(0.05f, MaxZoneSize);

    /// <summary>
    /// Both lists belong to the caller and fill as reading goes on, so they keep what was found
    /// before a throw.
    /// </summary>
    private readonly List<string> _unknownFields;
    private readonly List<string> _repeatedFields;
    /// <summary>
    /// Scratch for one run of Known, shared by all objects. This works because Known finishes its
    /// loop before any nested object is read.
    /// </summary>
    private readonly List<string> _namesSeen = new();

    private LevelReader(List<string> unknownFields, List<string> repeatedFields)
    {
        _unknownFields = unknownFields;
        _repeatedFields = repeatedFields;
    }

    public static LevelData Parse(string json) => Parse(json, [], []);

    /// <summary>Reads a level; the path of every field it does not know goes into <paramref name="unknownFields"/>.</summary>
    public static LevelData Parse(string json, List<string> unknownFields) => Parse(json, unknownFields, []);

    /// <summary>
    /// Reads a level, collecting the paths of the fields it does not know and of those given more than once in one
    /// object (of which the last is read).
    /// </summary>
    public static LevelData Parse(string json, List<string> unknownFields, List<string> repeatedFields)
    {
        JsonDocument document;
        try
        {
            // Comments and trailing commas are let through, so a hand-edited file may hold them.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelFormatException($"line {e.LineNumber + 1}", "not valid JSON: " + e.Message);
        }

        // Elements are views into the document and die with it, so the level must be complete,
        // holding only strings, numbers and lists of its own, before this block ends.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException("(root)", "must be an object");
            return new LevelReader(unknownFields, repeatedFields).ReadLevel(root);
        }
    }

    /// <summary>
    /// Builds the whole level, then checks what one field alone cannot show.
    /// </summary>
    private LevelData ReadLevel(JsonElement root)
    {
        Known(root, "", LevelFields);
        // Counted before a single piece is built, so an oversized file is refused cheaply: 1500
        // obstacles and 501 decor make 2001 and fail. A field that is not a list counts as 0 here
        // and is refused later by List.
        int pieces = Length(root, "obstacles") + Length(root, "decor");
        if (pieces > MaxPieces)
            throw new LevelFormatException("obstacles", $"{pieces} obstacles and decor together; a level holds at most {MaxPieces}");

        // Arguments are evaluated in the order written, then mood and goal, so a file with several
        // faults reports the earliest in this order, not in the file's order.
        var level = new LevelData(
            Name: String(root, "name", "name"),
            Bounds: ReadBounds(Property(root, "bounds", "bounds"), "bounds"),
            Start: ReadPose(Property(root, "start", "start"), "start"),
            Parking: Optional(root, "parking") is { } p ? ReadBay(p, "parking") : null,
            Finish: Optional(root, "finish") is { } f ? ReadFinish(f, "finish") : null,
            Obstacles: List(root, "obstacles", ReadObstacle),
            Decor: List(root, "decor", ReadDecor),
            Cameras: List(root, "cameras", ReadCamera)) { Mood = ReadMood(root), Goal = ReadGoal(root) };

        // Optional gives null for a missing field and for a JSON null alike, so "parking": null
        // without a finish ends up here too.
        if (level.Parking is null && level.Finish is null)
            throw new LevelFormatException("parking", "a level needs a parking bay or finish zones");
        LooseObstacles.CheckApart(level.Obstacles);
        Inside(level.Bounds, level.Start.Position, "start.position");
        if (level.Parking is { } bay) Inside(level.Bounds, bay.Position, "parking.position");
        return level;
    }

    // In the order of LevelMood.
    private static readonly string[] Moods = { "noon", "evening", "overcast" };

    /// <summary>
    /// The position of the word in Moods is cast straight to the enum: "evening" is at 1, which is
    /// LevelMood.Evening. Reordering either one alone would silently change the light of levels;
    /// LevelWriter keeps a matching array. A missing or null mood is noon, but an empty text is an
    /// error.
    /// </summary>
    private static LevelMood ReadMood(JsonElement root)
    {
        if (Optional(root, "mood") is null) return LevelMood.Noon;
        string mood = String(root, "mood", "mood");
        int at = Array.IndexOf(Moods, mood);
        return at >= 0 ? (LevelMood)at : throw new LevelFormatException("mood", $"'{mood}' is not one of {string.Join(", ", Moods)}");
    }

    /// <summary>
    /// Null when the goal is missing or null; a blank one is refused by String. Length counts
    /// UTF-16 units, so 80 pass and 81 fail, and a character outside the basic plane counts as two.
    /// </summary>
    private static string? ReadGoal(JsonElement root)
    {
        if (Optional(root, "goal") is null) return null;
        string goal = String(root, "goal", "goal");
        if (goal.Length > MaxGoalLength) throw new LevelFormatException("goal", $"is {goal.Length} characters; the start card shows at most {MaxGoalLength}");
        if (goal.Contains('\n') || goal.Contains('\r')) throw new LevelFormatException("goal", "must be one line");
        return goal;
    }

    /// <summary>
    /// Checks a point's height first, under the path of its second element, then its ground
    /// position. A height of exactly 0.5 passes, and so does -0.5.
    /// </summary>
    private static void Inside(LotBounds bounds, Vector3 point, string path)
    {
        // The car is put down on the start and parks on the lot: a point in the air or under the ground is neither.
        if (MathF.Abs(point.Y) > MaxPointHeight)
            throw new LevelFormatException(path + "[1]", $"{point.Y} is not on the lot; a point stands within {MaxPointHeight} m of its surface (y 0)");
        if (!bounds.Holds(new Vector2(point.X, point.Z), PointClearance))
            throw new LevelFormatException(path, $"({point.X}, {point.Z}) is not inside the bounds, {PointClearance} m clear of the fence");
    }

    /// <summary>
    /// The second element of each pair is z, held in Vector2.Y. With min [0, 0], a max of [10, 9.5]
    /// fails because 9.5 is under 10; swapped corners give negative differences and fail the same
    /// test.
    /// </summary>
    private LotBounds ReadBounds(JsonElement e, string path)
    {
        Known(e, path, BoundsFields);
        Vector2 min = Vec2(Property(e, "min", path + ".min"), path + ".min");
        Vector2 max = Vec2(Property(e, "max", path + ".max"), path + ".max");
        if (max.X - min.X < MinLotSide || max.Y - min.Y < MinLotSide)
            throw new LevelFormatException(path + ".max", $"must be at least {MinLotSide} m beyond min on both axes");
        return new LotBounds(min, max);
    }

    /// <summary>
    /// Yaw may go two full turns either way and is kept as given, not wrapped into one turn.
    /// </summary>
    private Pose ReadPose(JsonElement e, string path)
    {
        Known(e, path, PoseFields);
        return new(Vec3(e, "position", path), Number(e, "yaw", path, -720, 720, fallback: 0));
    }

    /// <summary>
    /// Only the position is required. A missing width or length becomes 2.6 or 5.2, but one out of
    /// range is an error and is not clamped.
    /// </summary>
    private ParkingBay ReadBay(JsonElement e, string path)
    {
        Known(e, path, BayFields);
        return new(Vec3(e, "position", path), Number(e, "yaw", path, -720, 720, fallback: 0),
            Number(e, "width", path, 1.5f, 10f, fallback: 2.6f), Number(e, "length", path, 3f, 15f, fallback: 5.2f));
    }

    /// <summary>
    /// All five boxes are read and checked whatever the mode, so a malformed box fails even where
    /// the mode does not need it. The mode then decides which must be present: fade needs zone;
    /// detect needs finish, finish2 and area. No mode requires line.
    /// </summary>
    private FinishZones ReadFinish(JsonElement e, string path)
    {
        Known(e, path, FinishFields);
        string mode = OneOf(e, "mode", path, FinishModes);
        var zones = new FinishZones(mode,
            OptionalBox(e, "zone", path), OptionalBox(e, "finish", path), OptionalBox(e, "finish2", path),
            OptionalBox(e, "area", path), OptionalBox(e, "line", path));
        if (mode == "fade" && zones.Zone is null) throw new LevelFormatException(path + ".zone", "a fade finish needs its zone");
        if (mode == "detect")
        {
            if (zones.Finish is null) throw new LevelFormatException(path + ".finish", "a detect finish needs the first zone");
            if (zones.Finish2 is null) throw new LevelFormatException(path + ".finish2", "a detect finish needs the second zone");
            if (zones.Area is null) throw new LevelFormatException(path + ".area", "a detect finish needs the area that switches the check on");
        }
        return zones;
    }

    private Box? OptionalBox(JsonElement e, string name, string path) =>
        Optional(e, name) is { } b ? ReadBox(b, $"{path}.{name}") : null;

    /// <summary>
    /// Unlike obstacles and decor, a zone has no default size, so the null that Size gives for a
    /// missing one becomes an error here.
    /// </summary>
    private Box ReadBox(JsonElement e, string path)
    {
        Known(e, path, BoxFields);
        return new(Vec3(e, "center", path), Size(e, "size", path, ZoneSizes, "a zone") ?? throw new LevelFormatException(path + ".size", "is required"),
            Number(e, "yaw", path, -720, 720, fallback: 0));
    }

    /// <summary>
    /// The kind is read first because it picks the range the size is checked against. A missing
    /// size stays null in the level and is not filled in here.
    /// </summary>
    private Obstacle ReadObstacle(JsonElement e, string path)
    {
        Known(e, path, ObstacleFields);
        string kind = OneOf(e, "kind", path, ObstacleKinds);
        return new(kind, OneOf(e, "tag", path, ObstacleTags), Vec3(e, "position", path),
            Number(e, "yaw", path, -720, 720, fallback: 0), Size(e, "size", path, ObstacleSizes.Range(kind), "a " + kind));
    }

    /// <summary>
    /// DecorSizes.Range limits each side by kind. A lamp's height range is 5 to 5, so a first piece
    /// of [0.4, 6, 0.4] fails as "decor[0].size[1]: 6 is outside 5..5 for a lamp". A null size is
    /// left for DecorSizes.Of to replace.
    /// </summary>
    private Decor ReadDecor(JsonElement e, string path)
    {
        Known(e, path, DecorFields);
        string kind = OneOf(e, "kind", path, DecorKinds);
        return new(kind, Vec3(e, "position", path), Number(e, "yaw", path, -720, 720, fallback: 0),
            Size(e, "size", path, DecorSizes.Range(kind), "a " + kind));
    }

    /// <summary>
    /// Both switches are required; neither has a default.
    /// </summary>
    private LevelCameraData ReadCamera(JsonElement e, string path)
    {
        Known(e, path, CameraFields);
        return new(OneOf(e, "kind", path, CameraKinds), Bool(e, "lookAt", path), Bool(e, "follow", path));
    }

    // ---- field helpers ----

    /// <summary>Collects the fields of <paramref name="e"/> that are not in <paramref name="names"/>, and those it repeats, by path.</summary>
    private void Known(JsonElement e, string path, string[] names)
    {
        // Property lookups on a value that is not an object would throw the library's own
        // exception, so this test must come before any field is read.
        if (e.ValueKind != JsonValueKind.Object) throw new LevelFormatException(path, "must be an object");
        _namesSeen.Clear();
        foreach (var property in e.EnumerateObject())
        {
            string name;
            try
            {
                name = property.Name;
            }
            catch (InvalidOperationException)
            {
                // The JSON library cannot look up any field of this object by name then.
                throw new LevelFormatException(path.Length == 0 ? "(root)" : path, "a field name holds an unpaired surrogate, which is not text");
            }
            string field = path.Length == 0 ? name : $"{path}.{name}";
            // A name given three times is added twice, once for each repeat. An unknown name that
            // repeats goes into both lists.
            if (_namesSeen.Contains(name)) _repeatedFields.Add(field);
            else _namesSeen.Add(name);
            if (Array.IndexOf(names, name) < 0) _unknownFields.Add(field);
        }
    }

    /// <summary>
    /// Only a missing field is told as required. A JSON null is handed back as a value and fails
    /// the caller's type check instead. For a repeated name the library returns the last one.
    /// </summary>
    private static JsonElement Property(JsonElement e, string name, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LevelFormatException(path, "must be an object");
        return e.TryGetProperty(name, out var value) ? value : throw new LevelFormatException(path, "is required");
    }

    /// <summary>
    /// Treats a missing field and a JSON null alike.
    /// </summary>
    private static JsonElement? Optional(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

    /// <summary>
    /// Does not throw on a wrong type, as it only feeds the piece count.
    /// </summary>
    private static int Length(JsonElement root, string name) =>
        Optional(root, name) is { ValueKind: JsonValueKind.Array } array ? array.GetArrayLength() : 0;

    /// <summary>
    /// Reads a root list in file order, giving each item a path such as "obstacles[0]" with the
    /// index from zero. A missing or null list is empty, not an error.
    /// </summary>
    private static IReadOnlyList<T> List<T>(JsonElement root, string name, Func<JsonElement, string, T> read)
    {
        if (Optional(root, name) is not { } array) return Array.Empty<T>();
        if (array.ValueKind != JsonValueKind.Array) throw new LevelFormatException(name, "must be a list");
        var items = new List<T>();
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            string path = $"{name}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) throw new LevelFormatException(path, "must be an object");
            items.Add(read(item, path));
        }
        return items;
    }

    /// <summary>
    /// Takes the full path, where OneOf and Number take the parent's and add the name. The text is
    /// returned as it stands, outer spaces included.
    /// </summary>
    private static string String(JsonElement e, string name, string path)
    {
        var value = Property(e, name, path);
        if (value.ValueKind != JsonValueKind.String) throw new LevelFormatException(path, "must be a non-empty text");
        if (!JsonText.TryGet(value, out string text)) throw new LevelFormatException(path, "holds an unpaired surrogate, which is not text");
        if (string.IsNullOrWhiteSpace(text)) throw new LevelFormatException(path, "must be a non-empty text");
        return text;
    }

    private static string OneOf(JsonElement e, string name, string path, string[] allowed)
    {
        string field = $"{path}.{name}";
        string value = String(e, name, field);
        if (Array.IndexOf(allowed, value) < 0) throw new LevelFormatException(field, $"'{value}' is not one of {string.Join(", ", allowed)}");
        return value;
    }

    private static bool Bool(JsonElement e, string name, string path) => BoolValue(Property(e, name, $"{path}.{name}"), $"{path}.{name}");

    private static bool BoolValue(JsonElement value, string path) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new LevelFormatException(path, "must be true or false"),
    };

    /// <summary>
    /// The fallback serves only a missing or null field and is not itself range-checked; a value of
    /// the wrong type still throws.
    /// </summary>
    private static float Number(JsonElement e, string name, string path, float min, float max, float fallback)
    {
        if (Optional(e, name) is not { } value) return fallback;
        return Ranged(value, $"{path}.{name}", min, max);
    }

    private static float Ranged(JsonElement value, string path, float min, float max, string? what = null)
    {
        // The kind is tested first because TryGetSingle throws on anything but a number. A number
        // too big for a float, such as 1e999, can come out as infinity, which the last test
        // refuses.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
            throw new LevelFormatException(path, "must be a number");
        // Both ends are allowed, so a range with equal ends accepts exactly one value.
        if (number < min || number > max)
            throw new LevelFormatException(path, $"{number} is outside {min}..{max}" + (what is null ? "" : " for " + what));
        return number;
    }

    private static float Coordinate(JsonElement value, string path) => Ranged(value, path, -MaxCoordinate, MaxCoordinate);

    /// <summary>
    /// Takes the array itself, while Vec3 looks its field up by name.
    /// </summary>
    private static Vector2 Vec2(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2) throw new LevelFormatException(path, "must be [x, z]");
        return new Vector2(Coordinate(value[0], path + "[0]"), Coordinate(value[1], path + "[1]"));
    }

    private static Vector3 Vec3(JsonElement e, string name, string path)
    {
        string field = $"{path}.{name}";
        var value = Property(e, name, field);
        // The kind must be tested before the length, since GetArrayLength throws on a value that
        // is not an array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw new LevelFormatException(field, "must be [x, y, z]");
        return new Vector3(Coordinate(value[0], field + "[0]"), Coordinate(value[1], field + "[1]"), Coordinate(value[2], field + "[2]"));
    }

    /// <summary>
    /// Checks each side against its own axis of the range. Null means the file gave no size, and
    /// the caller decides whether that is allowed.
    /// </summary>
    private static Vector3? Size(JsonElement e, string name, string path, SizeRange range, string what)
    {
        if (Optional(e, name) is not { } value) return null;
        string field = $"{path}.{name}";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw new LevelFormatException(field, "must be [x, y, z]");
        return new Vector3(Ranged(value[0], field + "[0]", range.Min.X, range.Max.X, what),
            Ranged(value[1], field + "[1]", range.Min.Y, range.Max.Y, what), Ranged(value[2], field + "[2]", range.Min.Z, range.Max.Z, what));
    }
}
