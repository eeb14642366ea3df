/*
 * Builds a level's JSON by hand in one StringBuilder, which keeps the layout under its control.
 * Write appends the fields in a fixed order through Line and List, both of which end in a comma
 * and newline, and trims the last pair before closing the object. The small helpers turn each
 * value into JSON text. What is left out is what LevelReader fills in by itself: a noon mood, a
 * zero yaw on pieces and zones, and a null size or zone. No range is checked here.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Parkline.Game.Levels;

/// <summary>
/// Writes a level as the shipped files are laid out: one field of the level a line, one piece a line, defaults
/// left out. <see cref="LevelReader"/> reads back exactly the level written.
/// </summary>
public static class LevelWriter
{
    /// <summary>
    /// Indexed by the enum's number, so the order must follow LevelMood and the words must match
    /// the reader's.
    /// </summary>
    private static readonly string[] Moods = { "noon", "evening", "overcast" };

    public static string Write(LevelData level)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        Line(text, "name", Quoted(level.Name));
        if (level.Goal is { } goal) Line(text, "goal", Quoted(goal));
        if (level.Mood != LevelMood.Noon) Line(text, "mood", Quoted(Moods[(int)level.Mood]));
        Line(text, "bounds", $"{{\"min\": {Pair(level.Bounds.Min)}, \"max\": {Pair(level.Bounds.Max)}}}");
        Line(text, "start", $"{{\"position\": {Triple(level.Start.Position)}, \"yaw\": {Number(level.Start.Yaw)}}}");
        if (level.Parking is { } bay)
            Line(text, "parking", $"{{\"position\": {Triple(bay.Position)}, \"yaw\": {Number(bay.Yaw)}, \"width\": {Number(bay.Width)}, \"length\": {Number(bay.Length)}}}");
        if (level.Finish is { } finish) Line(text, "finish", Finish(finish));
        List(text, "obstacles", level.Obstacles, static o =>
            $"{{\"kind\": {Quoted(o.Kind)}, \"tag\": {Quoted(o.Tag)}, \"position\": {Triple(o.Position)}{Yaw(o.Yaw)}{Size(o.Size)}}}");
        List(text, "decor", level.Decor, static d => $"{{\"kind\": {Quoted(d.Kind)}, \"position\": {Triple(d.Position)}{Yaw(d.Yaw)}{Size(d.Size)}}}");
        List(text, "cameras", level.Cameras, static c =>
            $"{{\"kind\": {Quoted(c.Kind)}, \"lookAt\": {Bool(c.LookAt)}, \"follow\": {Bool(c.Follow)}}}");
        // The last field carries no comma.
        text.Length -= 2;
        // The cut removed the last comma and its newline together, so the newline is put back
        // before the brace.
        text.Append("\n}\n");
        return text.ToString();
    }

    /// <summary>
    /// The mode goes first without a comma, which lets each zone after it start with one.
    /// </summary>
    private static string Finish(FinishZones finish)
    {
        var text = new StringBuilder($"{{\"mode\": {Quoted(finish.Mode)}");
        Zone(text, "zone", finish.Zone);
        Zone(text, "finish", finish.Finish);
        Zone(text, "finish2", finish.Finish2);
        Zone(text, "area", finish.Area);
        Zone(text, "line", finish.Line);
        return text.Append('}').ToString();
    }

    private static void Zone(StringBuilder text, string name, Box? box)
    {
        if (box is not { } b) return;
        text.Append($", \"{name}\": {{\"center\": {Triple(b.Center)}, \"size\": {Triple(b.Size)}{Yaw(b.Yaw)}}}");
    }

    /// <summary>
    /// The value must already be JSON, as nothing is quoted or escaped here.
    /// </summary>
    private static void Line(StringBuilder text, string name, string value) => text.Append($"  \"{name}\": {value},\n");

    private static void List<T>(StringBuilder text, string name, IReadOnlyList<T> items, Func<T, string> write)
    {
        if (items.Count == 0)
        {
            Line(text, name, "[]");
            return;
        }
        text.Append($"  \"{name}\": [\n");
        for (int i = 0; i < items.Count; i++) text.Append("    ").Append(write(items[i])).Append(i + 1 < items.Count ? ",\n" : "\n");
        text.Append("  ],\n");
    }

    /// <summary>
    /// The relaxed encoder leaves accented letters and apostrophes readable but still escapes
    /// quotes, backslashes and control characters.
    /// </summary>
    private static string Quoted(string value) =>
        "\"" + JsonEncodedText.Encode(value, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).Value + "\"";

    private static string Bool(bool value) => value ? "true" : "false";

    /// <summary>
    /// Starts with a comma, so it must follow another field. Negative zero equals zero and is left
    /// out too.
    /// </summary>
    private static string Yaw(float yaw) => yaw == 0f ? "" : $", \"yaw\": {Number(yaw)}";

    /// <summary>
    /// A null size is left out and not replaced by the kind's default, so it reads back as null.
    /// </summary>
    private static string Size(Vector3? size) => size is { } s ? $", \"size\": {Triple(s)}" : "";

    /// <summary>
    /// The vector's Y is the ground's z, as the reader's Vec2 takes it.
    /// </summary>
    private static string Pair(Vector2 v) => $"[{Number(v.X)}, {Number(v.Y)}]";

    private static string Triple(Vector3 v) => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]";

    // The shortest text that reads back as the same float.
    private static string Number(float value) => (value == 0f ? 0f : value).ToString("R", CultureInfo.InvariantCulture);
}
