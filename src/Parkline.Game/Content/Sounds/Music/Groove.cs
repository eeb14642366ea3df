namespace Parkline.Game.Content.Sounds.Music;

/// <summary>
/// The time grid: sample-exact sixteenths (tempos are picked so they divide the rate), with the
/// off-beat sixteenths pushed late by <see cref="Swing"/> for a laid-back feel.
/// </summary>
internal readonly record struct Groove(int SixteenthSamples, float Swing)
{
    public const int StepsPerBar = 16;

    public int BarSamples => SixteenthSamples * StepsPerBar;

    public int At(int bar, int step) =>
        bar * BarSamples + step * SixteenthSamples + ((step & 1) == 1 ? (int)(Swing * SixteenthSamples) : 0);

    public int Steps(int count) => count * SixteenthSamples;
}
