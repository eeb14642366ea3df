using System.Buffers.Binary;
using System.Numerics;
using System.Text;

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

    /// <summary>Reads a recording; a file that is damaged, cut short or of another version is refused with why.</summary>
    public static RunRecording Read(Stream stream)
    {
        using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new ReplayFormatException("it is not a Parkline replay");
            int version = r.ReadInt32();
            if (version != FormatVersion)
                throw new ReplayFormatException($"it was recorded by another version of the game (format {version}, this game reads {FormatVersion})");
            var recording = new RunRecording { Level = r.ReadInt32(), DamageOn = r.ReadBoolean() };
            if (recording.Level < 0) throw new ReplayFormatException("its level number is negative");
            int frames = Count(r, FrameBytes, "frames");
            for (int i = 0; i < frames; i++)
                recording.Frames.Add(new FrameInput(Finite(r.ReadSingle()), Finite(r.ReadSingle()), r.ReadBoolean(), r.ReadBoolean(), r.ReadBoolean(), r.ReadInt16()));
            int steps = Count(r, StepBytes, "physics steps");
            for (int i = 0; i < steps; i++)
                recording.Steps.Add(new StepInput(Finite(r.ReadSingle()), Finite(r.ReadSingle()), r.ReadSByte(), r.ReadBoolean(), Finite(r.ReadSingle())));
            byte outcome = r.ReadByte();
            if (outcome > (byte)RunOutcome.Lost) throw new ReplayFormatException("its outcome is not one the game knows");
            recording.Outcome = (RunOutcome)outcome;
            recording.FinalPosition = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            recording.FinalYaw = r.ReadSingle();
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

    private static int Count(BinaryReader r, int recordBytes, string what)
    {
        int count = r.ReadInt32();
        if (count < 0 || count > MaxFrames) throw new ReplayFormatException($"its count of {what} ({count}) is not possible");
        if (r.BaseStream.CanSeek && (long)count * recordBytes > r.BaseStream.Length - r.BaseStream.Position)
            throw new ReplayFormatException("it ends too soon");
        return count;
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : throw new ReplayFormatException("it holds a value that is not a number");
}
