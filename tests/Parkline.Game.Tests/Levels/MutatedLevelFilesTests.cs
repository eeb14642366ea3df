using Parkline.Game.Levels;
using Parkline.Game.Tests.Scenes;
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Game.Tests.Levels;

/// <summary>
/// Damaged copies of the shipped level files: each one is either refused with an error line that names it, or
/// builds and plays 120 frames without an error line. Seeded, so a failure names the seed and the damage that caused it.
/// </summary>
public class MutatedLevelFilesTests
{
    private const int Mutants = 50;
    private const int FramesToPlay = 120;

    public static TheoryData<int> Seeds() => [1, 2, 3];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_damaged_level_file_is_refused_by_name_or_plays_without_an_error(int seed)
    {
        string[] shipped = Directory.GetFiles(LevelLibrary.DefaultFolder, "*.json");
        Array.Sort(shipped, StringComparer.Ordinal);
        var mutator = new LevelFileMutator(seed);
        var random = new Random(seed);
        int refused = 0, played = 0;
        for (int i = 0; i < Mutants; i++)
        {
            string source = shipped[random.Next(shipped.Length)];
            var (bytes, story) = mutator.Mutate(File.ReadAllBytes(source));
            string name = $"mutant-{seed}-{i}.json";
            string context = $"seed {seed}, {name} from {Path.GetFileName(source)}: {story}";
            string folder = Directory.CreateTempSubdirectory("levels").FullName;
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
            var log = new Log();
            var lines = new MemoryLogSink();
            log.AddSink(lines);

            var levels = LevelLibrary.Load(folder, log);
            Directory.Delete(folder, recursive: true);

            if (levels.Count == 0)
            {
                Assert.True(lines.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains($"'{name}'")), $"refused without a line: {context}");
                refused++;
                continue;
            }
            Assert.DoesNotContain(lines.Lines, l => l.Level == LogLevel.Error);
            using var host = new LevelSceneHost(0, levels);
            host.Frames(FramesToPlay);
            var error = host.Lines.Lines.FirstOrDefault(l => l.Level == LogLevel.Error);
            Assert.True(error.Message is null, $"{error.Message} -- {context}");
            played++;
        }
        // A run in which every mutant is refused (or every one plays) tests only half of the rule.
        Assert.True(refused > 0 && played > 0, $"refused {refused}, played {played}");
    }
}
