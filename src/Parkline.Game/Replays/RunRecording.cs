using System.Numerics;
using System.Text;
using Parkline.Game.controls;
using Parkline.Host.Loop;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Game.Replays;

/// <summary>
/// One run of a parking level as the car's controls saw it: per frame its length, the time scale its physics
/// ran at, the handbrake and gear switches and the engine, per physics step the driver's pedal and wheel, the gear asked for, the
/// engine and the handbrake's friction. With the level and the free-mode switch it started from, that is all
/// a replay needs to drive the very same car to the very same place. The outcome and final pose close it.
/// </summary>
public sealed class RunRecording
{
    private static readonly byte[] Magic = "PRPL"u8.ToArray();
    /// <summary>Raised whenever what is recorded or how the level plays changes; another version is refused.</summary>
    public const int FormatVersion = 1;
    private const int MaxFrames = 10_000_000;
    private const int FrameBytes = 4 + 4 + 1 + 1 + 1 + 2;
    private const int StepBytes = 4 + 4 + 1 + 1 + 4;

    public int Level { get; init; }
    public bool DamageOn { get; init; } = true;
    public List<FrameInput> Frames { get; } = new();
    public List<StepInput> Steps { get; } = new();
    public RunOutcome Outcome { get; set; }
    public Vector3 FinalPosition { get; set; }
    public float FinalYaw { get; set; }

    public void Write(Stream stream)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(Level);
        w.Write(DamageOn);
        w.Write(Frames.Count);
        foreach (var f in Frames)
        {
            w.Write(f.DeltaTime);
            w.Write(f.TimeScale);
            w.Write(f.HandbrakeOn);
            w.Write(f.GearOn);
            w.Write(f.EngineOn);
            w.Write(f.Steps);
        }
        w.Write(Steps.Count);
        foreach (var s in Steps)
        {
            w.Write(s.Vertical);
            w.Write(s.Horizontal);
            w.Write(s.TargetGear);
            w.Write(s.EngineOn);
            w.Write(s.FrictionTorque);
        }
        w.Write((byte)Outcome);
        w.Write(FinalPosition.X);
        w.Write(FinalPosition.Y);
        w.Write(FinalPosition.Z);
        w.Write(FinalYaw);
    }

    /// <summary>
    /// Reads a recording of one of <paramref name="levelCount"/> levels. A file that is damaged, cut short, of
    /// another version, or holding a value the game itself could never have recorded is refused with why.
    /// </summary>
    public static RunRecording Read(Stream stream, int levelCount)
    {
        using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new ReplayFormatException("it is not a Parkline replay");
            int version = r.ReadInt32();
            if (version != FormatVersion)
                throw new ReplayFormatException($"it was recorded by another version of the game (format {version}, this game reads {FormatVersion})");
            int level = r.ReadInt32();
            if (level < 0 || level >= levelCount)
                throw new ReplayFormatException($"its level ({level + 1L}) is not one of the game's (1 to {levelCount})");
            var recording = new RunRecording { Level = level, DamageOn = Flag(r, "free-mode switch") };
            int frames = Count(r, FrameBytes, "frames");
            for (int i = 0; i < frames; i++)
                recording.Frames.Add(new FrameInput(
                    InRange(r.ReadSingle(), 0f, Time.DefaultMaximumDeltaTime, "frame length"),
                    InRange(r.ReadSingle(), 0f, MaxTimeScale, "time scale"),
                    Flag(r, "handbrake switch"), Flag(r, "gear switch"), Flag(r, "engine"),
                    (short)InRange(r.ReadInt16(), 0, Time.MaximumStepsPerFrame, "physics steps in a frame")));
            int steps = Count(r, StepBytes, "physics steps");
            for (int i = 0; i < steps; i++)
                recording.Steps.Add(new StepInput(
                    InRange(r.ReadSingle(), -1f, 1f, "pedal"),
                    InRange(r.ReadSingle(), -1f, 1f, "steering"),
                    (sbyte)InRange(r.ReadSByte(), -1, HighestGear, "gear"),
                    Flag(r, "engine"),
                    InRange(r.ReadSingle(), 0f, IsikAcKapa.HandbrakeHoldTorque, "handbrake friction")));
            byte outcome = r.ReadByte();
            if (outcome > (byte)RunOutcome.Lost) throw new ReplayFormatException("its outcome is not one the game knows");
            recording.Outcome = (RunOutcome)outcome;
            recording.FinalPosition = new Vector3(Finite(r.ReadSingle()), Finite(r.ReadSingle()), Finite(r.ReadSingle()));
            recording.FinalYaw = InRange(r.ReadSingle(), 0f, 360f, "final heading");
            if (stream.CanSeek && stream.Position != stream.Length) throw new ReplayFormatException("it has bytes after its end");
            int counted = 0;
            foreach (var f in recording.Frames) counted += f.Steps;
            if (counted != recording.Steps.Count) throw new ReplayFormatException("its frames and physics steps do not agree");
            return recording;
        }
        catch (EndOfStreamException)
        {
            throw new ReplayFormatException("it ends too soon");
        }
    }

    // The parking car's gearbox, as every level builds it; slow time while paused is the only scale below 1.
    private static readonly int HighestGear = new VehicleTransmission().ForwardGearCount;
    private const float MaxTimeScale = 1f;

    private static int Count(BinaryReader r, int recordBytes, string what)
    {
        int count = r.ReadInt32();
        if (count < 0 || count > MaxFrames) throw new ReplayFormatException($"its count of {what} ({count}) is not possible");
        if (r.BaseStream.CanSeek && (long)count * recordBytes > r.BaseStream.Length - r.BaseStream.Position)
            throw new ReplayFormatException("it ends too soon");
        return count;
    }

    private static bool Flag(BinaryReader r, string what) => r.ReadByte() switch
    {
        0 => false,
        1 => true,
        var other => throw new ReplayFormatException($"its {what} holds {other}, which is neither off nor on"),
    };

    private static float InRange(float value, float min, float max, string what) =>
        value >= min && value <= max ? value
        : throw new ReplayFormatException(float.IsFinite(value) ? $"its {what} ({value}) is outside what the game records ({min} to {max})"
            : "it holds a value that is not a number");

    private static float Finite(float value) => float.IsFinite(value) ? value : throw new ReplayFormatException("it holds a value that is not a number");

    private static int InRange(int value, int min, int max, string what) =>
        value >= min && value <= max ? value : throw new ReplayFormatException($"its {what} ({value}) is outside what the game records ({min} to {max})");

}
