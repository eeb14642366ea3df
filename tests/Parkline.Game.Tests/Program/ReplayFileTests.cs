using System.Runtime.InteropServices;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.level;
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Game.Tests.Program;

/// <summary>--replay given something that is not a replay file: refused at once with why, never waited on.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ReplayFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>--replay on the file, within a time bound: its exit code and what it said on the error stream.</summary>
    private static async Task<(int Code, string Said)> Play(string path)
    {
        var log = new Log();
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, log);
        var said = new StringWriter();
        var error = Console.Error;
        Console.SetError(said);
        try
        {
            var play = Task.Run(() => Parkline.Replays.Play(path, GameScenes.BuildList(levels), levels.Count, log));
            Assert.Same(play, await Task.WhenAny(play, Task.Delay(TimeSpan.FromSeconds(30))));
            return (await play, said.ToString());
        }
        finally
        {
            Console.SetError(error);
        }
    }

    [SkippableTheory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("empty")]
    public async Task What_is_not_a_replay_file_is_refused_as_not_a_file(string kind)
    {
        string path = Path.Combine(_folder, "last-run.replay");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe":
                Skip.If(OperatingSystem.IsWindows(), "named pipes of this kind are Unix files");
                Assert.Equal(0, mkfifo(path, 0b110_100_100));
                break;
            case "empty": File.WriteAllBytes(path, []); break;
        }
        var (code, said) = await Play(path);
        Assert.Equal(2, code);
        Assert.Contains("is not a file", said);
    }

    /// <summary>A time scale the game never records used to throw out of the replay and end the process (exit 134).</summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(1e9f)]
    public async Task A_replay_holding_a_time_scale_the_game_never_records_is_refused_with_why(float scale)
    {
        byte[] bytes = File.ReadAllBytes(Parkline.Game.Tests.Replays.ReplayTests.Golden(0));
        System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(17 + 4), scale); // the first frame's time scale
        string path = Path.Combine(_folder, "scaled.replay");
        File.WriteAllBytes(path, bytes);
        var (code, said) = await Play(path);
        Assert.Equal(2, code);
        Assert.Contains("time scale", said);
    }
}
