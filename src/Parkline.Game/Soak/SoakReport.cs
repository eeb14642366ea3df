/*
 * Holds the results of one soak run and turns them into text. The values are set once, when the
 * report is created, and the members below only convert and format them. Write prints the full
 * report: a heading, the block from WriteReplayable, then memory, JIT and slowest-frame lines.
 * Replayable returns that middle block alone, so two runs of one seed can be compared as strings.
 * Text is formatted with the invariant culture, whatever the machine's settings.
 */
using System.Globalization;

namespace Parkline.Game.Soak;

/// <summary>
/// What a soak found. <see cref="Replayable"/> holds the figures the seed decides; the clock and memory
/// figures come from the machine.
/// </summary>
public sealed class SoakReport
{
    public required int Seed { get; init; }
    public required int Frames { get; init; }
    public required int EngineStarts { get; init; }
    public required int SceneLoads { get; init; }
    public required IReadOnlyList<KeyValuePair<string, int>> LoadsByScene { get; init; }
    public required int ControlPresses { get; init; }
    public required int Exceptions { get; init; }
    /// <summary>Error lines that are faults: every error line but the game's own expected ones.</summary>
    public required int ErrorLines { get; init; }
    public required IReadOnlyList<KeyValuePair<string, int>> ErrorLinesByText { get; init; }

    /// <summary>Error lines that ordinary play writes at error level (an ad not ready or not loaded), told apart from faults.</summary>
    public required int ExpectedErrorLines { get; init; }
    public required IReadOnlyList<KeyValuePair<string, int>> ExpectedErrorLinesByText { get; init; }
    public required ulong Fingerprint { get; init; }
    public required TimeSpan WallTime { get; init; }
    /// <summary>
    /// Used only to word when AtStart was sampled; Write subtracts nothing for the warm-up.
    /// </summary>
    public required int WarmUpFrames { get; init; }
    public required MemorySample AtLaunch { get; init; }
    /// <summary>
    /// The baseline of both percentages in Write; AtLaunch is printed beside them but never
    /// compared.
    /// </summary>
    public required MemorySample AtStart { get; init; }
    public required MemorySample AtEnd { get; init; }

    /// <summary>Memory at the end of each tenth of the run, the last at the end.</summary>
    public required IReadOnlyList<MemorySample> ByTenths { get; init; }
    public required double SlowestFrameMilliseconds { get; init; }
    public required int SlowestFrame { get; init; }
    public required string SlowestFrameScene { get; init; }

    /// <summary>The lines of the report that the same seed must give again.</summary>
    public string Replayable
    {
        get
        {
            var text = new StringWriter(CultureInfo.InvariantCulture);
            WriteReplayable(text);
            return text.ToString();
        }
    }

    /// <summary>
    /// The writer stays the caller's: it is neither flushed nor closed here.
    /// </summary>
    public void Write(TextWriter output)
    {
        // Play time comes from the frame count, not from a clock, so it can differ widely from
        // WallTime.
        var played = TimeSpan.FromSeconds(Frames / (double)SoakSettings.FramesPerSecond);
        output.WriteLine(Invariant($"soak: seed {Seed}, {Clock(played)} of play in {Clock(WallTime)} of wall time"));
        WriteReplayable(output);
        string after = Invariant($"after the first {Clock(TimeSpan.FromSeconds(WarmUpFrames / (double)SoakSettings.FramesPerSecond))} of play");
        output.WriteLine(Invariant($"managed heap: {Megabytes(AtStart.HeapBytes)} at the start ({after}), {Megabytes(AtEnd.HeapBytes)} at the end ({Change(AtStart.HeapBytes, AtEnd.HeapBytes)}); {Megabytes(AtLaunch.HeapBytes)} at launch"));
        output.WriteLine(Invariant($"resident memory: {Megabytes(AtStart.ResidentBytes)} at the start ({after}), {Megabytes(AtEnd.ResidentBytes)} at the end ({Change(AtStart.ResidentBytes, AtEnd.ResidentBytes)}); {Megabytes(AtLaunch.ResidentBytes)} at launch"));
        output.WriteLine(Invariant($"methods compiled by the JIT: {AtStart.CompiledMethods} at the start, {AtEnd.CompiledMethods} at the end"));
        output.WriteLine("resident memory at the end of each tenth of the run: " + Tenths(static m => m.ResidentBytes));
        output.WriteLine("managed heap at the end of each tenth of the run: " + Tenths(static m => m.HeapBytes));
        output.WriteLine(Invariant($"slowest frame: {SlowestFrameMilliseconds:0.0} ms (frame {SlowestFrame}, in {SlowestFrameScene})"));
    }

    /// <summary>
    /// Shared by Write and Replayable, so a figure that depends on the machine must not be added
    /// here. The lists print in the order given, so that order must also repeat for a seed.
    /// </summary>
    private void WriteReplayable(TextWriter output)
    {
        output.WriteLine(Invariant($"frames run: {Frames}"));
        output.WriteLine(Invariant($"engine starts: {EngineStarts} (the first, then one after each quit or escaped exception)"));
        output.WriteLine(Invariant($"scene loads: {SceneLoads} ({Tally(LoadsByScene)})"));
        output.WriteLine(Invariant($"controls pressed or dragged: {ControlPresses}"));
        output.WriteLine(Invariant($"exceptions: {Exceptions}"));
        output.WriteLine(Invariant($"error lines that are faults: {ErrorLines}"));
        foreach (var line in ErrorLinesByText) output.WriteLine(Invariant($"  {line.Value} x {line.Key}"));
        output.WriteLine(Invariant($"expected error lines, which ordinary play writes: {ExpectedErrorLines}"));
        foreach (var line in ExpectedErrorLinesByText) output.WriteLine(Invariant($"  {line.Value} x {line.Key}"));
        output.WriteLine(Invariant($"run fingerprint: {Fingerprint:x16}"));
    }

    /// <summary>
    /// Rounds each sample to whole megabytes and writes the unit once, as in "150 152 151 MB".
    /// </summary>
    private string Tenths(Func<MemorySample, long> figure)
    {
        var parts = new string[ByTenths.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = Invariant($"{figure(ByTenths[i]) / (1024.0 * 1024.0):0}");
        return string.Join(" ", parts) + " MB";
    }

    /// <summary>
    /// Gives "name count" pairs, such as "Track 3, Menu 2"; an empty list leaves the caller's
    /// brackets empty.
    /// </summary>
    private static string Tally(IReadOnlyList<KeyValuePair<string, int>> counts)
    {
        var parts = new string[counts.Count];
        for (int i = 0; i < counts.Count; i++) parts[i] = Invariant($"{counts[i].Key} {counts[i].Value}");
        return string.Join(", ", parts);
    }

    /// <summary>
    /// TotalMinutes lets minutes run past 59, and part seconds are dropped: 1 h 15 min 7.9 s gives
    /// "75:07".
    /// </summary>
    private static string Clock(TimeSpan span) => Invariant($"{(int)span.TotalMinutes}:{span.Seconds:00}");

    private static string Megabytes(long bytes) => Invariant($"{bytes / (1024.0 * 1024.0):0.0} MB");

    /// <summary>
    /// A zero baseline gives "n/a" instead of dividing by zero. From 200 to 230 gives "+15.0 %";
    /// the format's third section prints a change that rounds to zero without a sign.
    /// </summary>
    private static string Change(long from, long to) => from == 0 ? "n/a" : Invariant($"{(to - from) * 100.0 / from:+0.0;-0.0;0.0} %");

    /// <summary>
    /// The FormattableString parameter delays formatting until the culture is chosen; with a string
    /// parameter, the machine's culture would already have been applied, giving decimal commas on
    /// some.
    /// </summary>
    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);
}
