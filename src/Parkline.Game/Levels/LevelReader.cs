using System.Numerics;
using System.Text.Json;

namespace Parkline.Game.Levels;

/// <summary>Reads one level file's JSON, checking every field; the first problem found is thrown with its path.</summary>
public static class LevelReader
{
    public const float MaxCoordinate = 1000f;
    public const float MaxSize = 200f;

    public static readonly string[] ObstacleKinds = { "cone", "barrier", "wall", "post", "car", "block", "tyres", "barrel" };
    public static readonly string[] ObstacleTags = { "Damage", "Damage2", "Damage3", "Engel" };
    public static readonly string[] DecorKinds = { "lamp", "tree", "building", "curb", "arrow", "stripe", "bush", "bay", "sign", "chevrons" };
    public static readonly string[] CameraKinds = { "freelook", "chase", "top" };
    public static readonly string[] FinishModes = { "fade", "detect" };

    public static LevelData Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelFormatException($"line {e.LineNumber + 1}", "not valid JSON: " + e.Message);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException("(root)", "must be an object");
            var level = new LevelData(
                Name: String(root, "name", "name"),
                Start: ReadPose(Property(root, "start", "start"), "start"),
                Parking: Optional(root, "parking") is { } p ? ReadBay(p, "parking") : null,
                Finish: Optional(root, "finish") is { } f ? ReadFinish(f, "finish") : null,
                Obstacles: List(root, "obstacles", ReadObstacle),
                Decor: List(root, "decor", ReadDecor),
                Cameras: List(root, "cameras", ReadCamera),
                Path: List(root, "path", ReadWaypoint)) { Mood = ReadMood(root) };

            if (level.Parking is null && level.Finish is null)
                throw new LevelFormatException("parking", "a level needs a parking bay or finish zones");
            if (level.Path.Count == 0) throw new LevelFormatException("path", "needs at least one waypoint");
            return level;
        }
    }

    // In the order of LevelMood.
    private static readonly string[] Moods = { "noon", "evening", "overcast" };

    private static LevelMood ReadMood(JsonElement root)
    {
        if (Optional(root, "mood") is null) return LevelMood.Noon;
        string mood = String(root, "mood", "mood");
        int at = Array.IndexOf(Moods, mood);
        return at >= 0 ? (LevelMood)at : throw new LevelFormatException("mood", $"'{mood}' is not one of {string.Join(", ", Moods)}");
    }

    private static Pose ReadPose(JsonElement e, string path) =>
        new(Vec3(e, "position", path), Number(e, "yaw", path, -720, 720, fallback: 0));

    private static ParkingBay ReadBay(JsonElement e, string path) =>
        new(Vec3(e, "position", path), Number(e, "yaw", path, -720, 720, fallback: 0),
            Number(e, "width", path, 1.5f, 10f, fallback: 2.6f), Number(e, "length", path, 3f, 15f, fallback: 5.2f));

    private static FinishZones ReadFinish(JsonElement e, string path)
    {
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

    private static Box? OptionalBox(JsonElement e, string name, string path) =>
        Optional(e, name) is { } b ? ReadBox(b, $"{path}.{name}") : null;

    private static Box ReadBox(JsonElement e, string path) =>
        new(Vec3(e, "center", path), Size(e, "size", path) ?? throw new LevelFormatException(path + ".size", "is required"),
            Number(e, "yaw", path, -720, 720, fallback: 0));

    private static Obstacle ReadObstacle(JsonElement e, string path) =>
        new(OneOf(e, "kind", path, ObstacleKinds), OneOf(e, "tag", path, ObstacleTags), Vec3(e, "position", path),
            Number(e, "yaw", path, -720, 720, fallback: 0), Size(e, "size", path));

    private static Decor ReadDecor(JsonElement e, string path) =>
        new(OneOf(e, "kind", path, DecorKinds), Vec3(e, "position", path), Number(e, "yaw", path, -720, 720, fallback: 0), Size(e, "size", path));

    private static LevelCameraData ReadCamera(JsonElement e, string path) =>
        new(OneOf(e, "kind", path, CameraKinds), Bool(e, "lookAt", path), Bool(e, "follow", path));

    private static Waypoint ReadWaypoint(JsonElement e, string path)
    {
        var at = Property(e, "position", path + ".position");
        if (at.ValueKind != JsonValueKind.Array || at.GetArrayLength() != 2)
            throw new LevelFormatException(path + ".position", "must be [x, z]");
        return new Waypoint(new Vector2(Coordinate(at[0], path + ".position[0]"), Coordinate(at[1], path + ".position[1]")),
            Optional(e, "reverse") is { } r ? BoolValue(r, path + ".reverse") : false,
            Number(e, "speed", path, 1f, 60f, fallback: 10f));
    }

    // ---- field helpers ----

    private static JsonElement Property(JsonElement e, string name, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LevelFormatException(path, "must be an object");
        return e.TryGetProperty(name, out var value) ? value : throw new LevelFormatException(path, "is required");
    }

    private static JsonElement? Optional(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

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

    private static string String(JsonElement e, string name, string path)
    {
        var value = Property(e, name, path);
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw new LevelFormatException(path, "must be a non-empty text");
        return value.GetString()!;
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

    private static float Number(JsonElement e, string name, string path, float min, float max, float fallback)
    {
        if (Optional(e, name) is not { } value) return fallback;
        return Ranged(value, $"{path}.{name}", min, max);
    }

    private static float Ranged(JsonElement value, string path, float min, float max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
            throw new LevelFormatException(path, "must be a number");
        if (number < min || number > max) throw new LevelFormatException(path, $"{number} is outside {min}..{max}");
        return number;
    }

    private static float Coordinate(JsonElement value, string path) => Ranged(value, path, -MaxCoordinate, MaxCoordinate);

    private static Vector3 Vec3(JsonElement e, string name, string path)
    {
        string field = $"{path}.{name}";
        var value = Property(e, name, field);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw new LevelFormatException(field, "must be [x, y, z]");
        return new Vector3(Coordinate(value[0], field + "[0]"), Coordinate(value[1], field + "[1]"), Coordinate(value[2], field + "[2]"));
    }

    private static Vector3? Size(JsonElement e, string name, string path)
    {
        if (Optional(e, name) is not { } value) return null;
        string field = $"{path}.{name}";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw new LevelFormatException(field, "must be [x, y, z]");
        return new Vector3(Ranged(value[0], field + "[0]", 0.05f, MaxSize), Ranged(value[1], field + "[1]", 0.05f, MaxSize), Ranged(value[2], field + "[2]", 0.05f, MaxSize));
    }
}
