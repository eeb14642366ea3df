/*
 * Builds a one-piece level for each obstacle and decor kind, at the smallest and the largest size
 * of its range, and runs it. Kinds pairs a kind with the JSON list it belongs in; the test writes
 * that level as text, parses it with LevelReader and plays it in a LevelSceneHost. It passes when
 * nothing logs an error and the piece's meshes hold finite numbers.
 */
using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Tests.Scenes;
using Parkline.Host.Logging;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Game.Tests.Levels;

/// <summary>Every size the reader lets a file give must build: each kind is built at both ends of its range.</summary>
public class SizeRangeBuildTests
{
    public static TheoryData<string, string> Kinds()
    {
        var kinds = new TheoryData<string, string>();
        foreach (string kind in LevelReader.ObstacleKinds) kinds.Add("obstacles", kind);
        foreach (string kind in LevelReader.DecorKinds) kinds.Add("decor", kind);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kind_builds_and_runs_at_both_ends_of_its_size_range(string list, string kind)
    {
        // The list name does two jobs: it picks the size table here and is the JSON property the
        // piece is written under below.
        SizeRange range = list == "obstacles" ? ObstacleSizes.Range(kind) : DecorSizes.Range(kind);
        foreach (Vector3 size in (Vector3[])[range.Min, range.Max])
        {
            // Far down the lane, so the largest piece stands clear of the car.
            string piece = list == "obstacles"
                ? $$"""{ "kind": "{{kind}}", "tag": "Engel", "position": [0, 0, 300], "size": {{Json(size)}} }"""
                : $$"""{ "kind": "{{kind}}", "position": [0, 0, 300], "size": {{Json(size)}} }""";
            var log = new Log();
            var lines = new MemoryLogSink();
            log.AddSink(lines);
            var level = LevelReader.Parse($$"""
                {
                  "name": "Sizes",
                  "bounds": { "min": [-20, -20], "max": [20, 20] },
                  "start": { "position": [0, 0, -10] },
                  "parking": { "position": [0, 0, 10] },
                  "{{list}}": [ {{piece}} ],
                  "cameras": [ { "kind": "freelook", "lookAt": true, "follow": true } ],
                  "path": [ { "position": [0, 10] } ]
                }
                """);

            using var host = new LevelSceneHost(0, [level]);
            host.Frames(30);

            Assert.DoesNotContain(host.Lines.Lines, l => l.Level == LogLevel.Error);
            // The object is looked up by its kind with the first letter raised; an obstacle adds
            // its index, so "box" would become "Box 0" in obstacles and "Box" in decor.
            string name = char.ToUpperInvariant(kind[0]) + kind[1..] + (list == "obstacles" ? " 0" : "");
            var placed = host.Find<LevelRoute>().GameObject.Transform.Find(name);
            Assert.NotNull(placed);
            var renderers = new List<MeshRenderer>();
            placed.GameObject.GetComponentsInChildren(renderers);
            Assert.NotEmpty(renderers);
            // Float arithmetic gives NaN or infinity without throwing, so a bad size might show
            // only in the vertices.
            foreach (var renderer in renderers)
                foreach (var vertex in renderer.Mesh!.Vertices)
                    Assert.True(float.IsFinite(vertex.X) && float.IsFinite(vertex.Y) && float.IsFinite(vertex.Z), $"{kind} at {size}");
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: a decimal comma would turn 0.5 into two array
    /// elements.
    /// </summary>
    private static string Json(Vector3 v) => FormattableString.Invariant($"[{v.X}, {v.Y}, {v.Z}]");
}
