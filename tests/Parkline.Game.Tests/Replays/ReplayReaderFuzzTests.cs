/*
 * Damages a golden replay in known places and checks how RunRecording.Read takes it. The offsets
 * at the top locate the fields, the With helpers change a copy, and ReadOrPlay reads the result
 * and, if asked, plays it in a fresh host. Three tests use that path: one cuts the file short, one
 * flips single bits, and one sets named fields to the ends of their ranges. Outcomes travel as
 * strings that start with "refused", "read" or "played", and the tests look at that start.
 */
using System.Buffers.Binary;
using Parkline.Game.level;
using Parkline.Game.Replays;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.Scenes;
using Xunit;

namespace Parkline.Game.Tests.Replays;

/// <summary>
/// Damaged copies of a real recorded win: each is refused with a reason, or it plays to its end and the game goes on.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ReplayReaderFuzzTests
{
    /// <summary>
    /// The layout the offsets rest on: level at byte 8, damage at 12, frame count at 13, then
    /// frames from 17. A frame is two floats, three single bytes and a 16-bit step count, 13 bytes
    /// in all. A step is two floats, two single bytes and a float, 14 in all. If the written format
    /// changes, these must change with it, or mutants land in the wrong field.
    /// </summary>
    private const int FrameBytes = 13, StepBytes = 14, FramesAt = 17;

    /// <summary>
    /// Shared by the tests and never written to: With clones it, and slicing an array copies.
    /// </summary>
    private static readonly byte[] Win = File.ReadAllBytes(ReplayTests.Golden(0));
    private static readonly int Levels = ReplayTests.ShippedLevels;

    private static int FrameCount => BinaryPrimitives.ReadInt32LittleEndian(Win.AsSpan(13));
    /// <summary>
    /// The last 4 bytes are the step count, which stands between the frames and the steps. With 100
    /// frames the count would be at 1317 and the first step at 1321.
    /// </summary>
    private static int StepsAt => FramesAt + FrameCount * FrameBytes + 4;
    private static int StepCount => BinaryPrimitives.ReadInt32LittleEndian(Win.AsSpan(StepsAt - 4));
    private static int TailAt => StepsAt + StepCount * StepBytes;

    /// <summary>Reads the bytes; a refusal must give its reason, anything else is played within the time bound.</summary>
    private static async Task<string> ReadOrPlay(byte[] bytes, bool play)
    {
        RunRecording recording;
        try
        {
            // Only ReplayFormatException counts as a refusal. Any other exception passes through
            // and fails the test, so damaged input must not surface as, say, an index or memory
            // error.
            recording = RunRecording.Read(new MemoryStream(bytes), Levels);
        }
        catch (ReplayFormatException refused)
        {
            Assert.False(string.IsNullOrWhiteSpace(refused.Message));
            return "refused: " + refused.Message;
        }
        if (!play) return "read";
        var run = Task.Run(() =>
        {
            using var host = new LevelSceneHost(0, autostart: false);
            ReplayRun.Play(host.Engine, host.Platform, recording, GameScenes.LevelIndex);
            return host.Lines.Lines.Count(l => l.Level == Parkline.Host.Logging.LogLevel.Error);
        });
        // A replay that never ends fails here after 60 seconds. The await below then brings out
        // whatever the run itself threw.
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))));
        return $"played, {await run} error lines";
    }

    /// <summary>
    /// The span handed to write runs from the offset to the end of the copy, so the writer works
    /// from index 0.
    /// </summary>
    private static byte[] With(int offset, Action<Span<byte>> write)
    {
        var bytes = (byte[])Win.Clone();
        write(bytes.AsSpan(offset));
        return bytes;
    }

    private static byte[] WithFloat(int offset, float value) => With(offset, b => BinaryPrimitives.WriteSingleLittleEndian(b, value));
    private static byte[] WithInt(int offset, int value) => With(offset, b => BinaryPrimitives.WriteInt32LittleEndian(b, value));
    private static byte[] WithByte(int offset, byte value) => With(offset, b => b[0] = value);

    [Fact]
    public async Task Every_cut_of_a_recorded_win_is_refused()
    {
        // Tries each length within 64 bytes of either end and every 97th between. 97 shares no
        // factor with 13 or 14, so the cuts drift through the records instead of always meeting
        // the same field. The full length is left out, as that is the undamaged file.
        for (int length = 0; length < Win.Length; length += length < 64 || length > Win.Length - 64 ? 1 : 97)
        {
            string outcome = await ReadOrPlay(Win[..length], play: false);
            Assert.True(outcome.StartsWith("refused"), $"cut to {length} bytes: {outcome}");
        }
    }

    [Fact]
    public async Task Flipped_bits_anywhere_in_a_recorded_win_are_refused_or_the_run_plays_to_its_end()
    {
        // The fixed seed gives the same mutants on each run, so a failure can be repeated.
        var random = new Random(21);
        int played = 0;
        for (int i = 0; i < 600; i++)
        {
            // The first 136 rounds take the header's bits one by one, and the rest pick bits from
            // the whole file. Bit 13, for instance, is bit 5 of byte 1.
            int bit = i < 17 * 8 ? i : random.Next(Win.Length * 8);
            var bytes = With(bit / 8, b => b[0] ^= (byte)(1 << bit % 8));
            // Reading every mutant is quick; playing is not, so a few of those read are played to their end.
            bool play = played < 6 && i % 50 == 0;
            // The outcome is not judged, since a flipped bit may still leave a possible value. The
            // test fails on an unexpected exception, an empty reason or a run that does not end.
            string outcome = await ReadOrPlay(bytes, play);
            if (outcome.StartsWith("played")) played++;
        }
    }

    /// <summary>
    /// True means the mutant must be read and played to its end, false that it must be refused.
    /// Each name has to match a case in Mutant, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string, bool> FieldEnds() => new()
    {
            { "level 0", true }, { "level last", true }, { "level -1", false }, { "level past last", false }, { "level max", false },
            { "damage 0", true }, { "damage 2", false },
            { "frame length 0", true }, { "frame length max", true }, { "frame length -0", true }, { "frame length past max", false }, { "frame length -1e-9", false }, { "frame length inf", false },
            { "time scale 0", true }, { "time scale 1", true }, { "time scale -1", false }, { "time scale 1.0001", false }, { "time scale 1e9", false }, { "time scale 1e30", false }, { "time scale nan", false },
            { "handbrake 2", false }, { "gear switch 255", false }, { "frame engine 7", false },
            { "steps -1", false }, { "steps past cap", false }, { "steps 0", false },
            { "pedal -1", true }, { "pedal 1", true }, { "pedal -1.0001", false }, { "pedal 2", false },
            { "steering -1", true }, { "steering 1", true }, { "steering 1.0001", false },
            { "gear -1", true }, { "gear top", true }, { "gear -2", false }, { "gear past top", false },
            { "step engine 2", false },
            { "friction 0", true }, { "friction hold", true }, { "friction -1", false }, { "friction past hold", false },
            { "outcome 3", false }, { "yaw 0", true }, { "yaw 360", true }, { "yaw -0.5", false }, { "yaw 360.5", false }, { "x nan", false },
            { "frames -1", false }, { "frames max", false }, { "steps count max", false },
    };

    private static byte[] Mutant(string name)
    {
        // Takes a record from the middle of each list. The division comes before the
        // multiplication, so the offset is the start of a record: 101 frames give 50 * 13 + 17 =
        // 667.
        int frame = FramesAt + FrameCount / 2 * FrameBytes, step = StepsAt + StepCount / 2 * StepBytes;
        float maxFrame = Parkline.Host.Loop.Time.DefaultMaximumDeltaTime;
        // BitIncrement gives the next float above a limit, the smallest value that should be
        // refused. Gears are signed bytes, so -1 is written as 255. In the tail the outcome is one
        // byte and the position three floats, which puts x at 1 and the yaw at 13.
        return name switch
        {
            "level 0" => WithInt(8, 0),
            "level last" => WithInt(8, Levels - 1),
            "level -1" => WithInt(8, -1),
            "level past last" => WithInt(8, Levels),
            "level max" => WithInt(8, int.MaxValue),
            "damage 0" => WithByte(12, 0),
            "damage 2" => WithByte(12, 2),
            "frame length 0" => WithFloat(frame, 0f),
            "frame length max" => WithFloat(frame, maxFrame),
            "frame length -0" => WithFloat(frame, -0f),
            "frame length past max" => WithFloat(frame, MathF.BitIncrement(maxFrame)),
            "frame length -1e-9" => WithFloat(frame, -1e-9f),
            "frame length inf" => WithFloat(frame, float.PositiveInfinity),
            "time scale 0" => WithFloat(frame + 4, 0f),
            "time scale 1" => WithFloat(frame + 4, 1f),
            "time scale -1" => WithFloat(frame + 4, -1f),
            "time scale 1.0001" => WithFloat(frame + 4, 1.0001f),
            "time scale 1e9" => WithFloat(frame + 4, 1e9f),
            "time scale 1e30" => WithFloat(frame + 4, 1e30f),
            "time scale nan" => WithFloat(frame + 4, float.NaN),
            "handbrake 2" => WithByte(frame + 8, 2),
            "gear switch 255" => WithByte(frame + 9, 255),
            "frame engine 7" => WithByte(frame + 10, 7),
            "steps -1" => With(frame + 11, b => BinaryPrimitives.WriteInt16LittleEndian(b, -1)),
            "steps past cap" => With(frame + 11, b => BinaryPrimitives.WriteInt16LittleEndian(b, (short)(Parkline.Host.Loop.Time.MaximumStepsPerFrame + 1))),
            "steps 0" => With(frame + 11, b => BinaryPrimitives.WriteInt16LittleEndian(b, 0)), // then frames and steps disagree
            "pedal -1" => WithFloat(step, -1f),
            "pedal 1" => WithFloat(step, 1f),
            "pedal -1.0001" => WithFloat(step, -1.0001f),
            "pedal 2" => WithFloat(step, 2f),
            "steering -1" => WithFloat(step + 4, -1f),
            "steering 1" => WithFloat(step + 4, 1f),
            "steering 1.0001" => WithFloat(step + 4, 1.0001f),
            "gear -1" => WithByte(step + 8, unchecked((byte)-1)),
            "gear top" => WithByte(step + 8, 3),
            "gear -2" => WithByte(step + 8, unchecked((byte)-2)),
            "gear past top" => WithByte(step + 8, 4),
            "step engine 2" => WithByte(step + 9, 2),
            "friction 0" => WithFloat(step + 10, 0f),
            "friction hold" => WithFloat(step + 10, Parkline.Game.controls.IsikAcKapa.HandbrakeHoldTorque),
            "friction -1" => WithFloat(step + 10, -1f),
            "friction past hold" => WithFloat(step + 10, MathF.BitIncrement(Parkline.Game.controls.IsikAcKapa.HandbrakeHoldTorque)),
            "outcome 3" => WithByte(TailAt, 3),
            "yaw 0" => WithFloat(TailAt + 13, 0f),
            "yaw 360" => WithFloat(TailAt + 13, 360f),
            "yaw -0.5" => WithFloat(TailAt + 13, -0.5f),
            "yaw 360.5" => WithFloat(TailAt + 13, 360.5f),
            "x nan" => WithFloat(TailAt + 1, float.NaN),
            "frames -1" => WithInt(13, -1),
            "frames max" => WithInt(13, int.MaxValue),
            "steps count max" => WithInt(StepsAt - 4, int.MaxValue),
            _ => throw new ArgumentException(name),
        };
    }

    /// <summary>Each value the file holds at the ends of the range the game records, and just past them.</summary>
    [Theory]
    [MemberData(nameof(FieldEnds))]
    public async Task A_value_at_the_end_of_its_range_plays_and_one_past_it_is_refused(string field, bool accepted)
    {
        // A static that outlives a test, so it is set here and not left to whichever test ran
        // before.
        CheckPoint.EnableDamage = true;
        string outcome = await ReadOrPlay(Mutant(field), play: true);
        Assert.True(accepted ? outcome.StartsWith("played") : outcome.StartsWith("refused"), $"{field}: {outcome}");
    }
}
