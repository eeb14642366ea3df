/*
 * Turns a bar of step characters into sound by walking the sixteenths, looking up each velocity
 * and adding kick, snare and hat at the groove's swung position. Hits are summed into the
 * destination, so they may overlap, and one random generator runs through the snares and hats in
 * step order.
 */
using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds.Music;

/// <summary>A soft, lo-fi drum kit, and rendering one bar of a <see cref="DrumPattern"/>.</summary>
internal static class Drums
{
    public static void RenderBar(Span<float> dest, DrumPattern pattern, Groove groove, ref SynthRandom rng)
    {
        for (int step = 0; step < Groove.StepsPerBar; step++)
        {
            // Open-ended slice: a hit may ring past its step, up to the end of dest.
            var at = dest[groove.At(0, step)..];
            float kick = DrumPattern.Velocity(pattern.Kick[step]);
            float snare = DrumPattern.Velocity(pattern.Snare[step]);
            char hat = pattern.Hat[step];
            if (kick > 0f) AddKick(at, kick);
            if (snare > 0f) AddSnare(at, snare, ref rng);
            // The character itself is needed here, as 'O' selects the longer burst besides its
            // velocity of 0.6.
            if (hat != '.') AddHat(at, DrumPattern.Velocity(hat), open: hat == 'O', ref rng);
        }
    }

    private static void AddKick(Span<float> dest, float velocity)
    {
        Impacts.AddSweep(dest, 150f, 50f, 0.025f, velocity, 0.15f);
        Impacts.AddSweep(dest, 900f, 200f, 0.002f, 0.12f * velocity, 0.004f); // beater
    }

    private static void AddSnare(Span<float> dest, float velocity, ref SynthRandom rng)
    {
        Impacts.AddSweep(dest, 240f, 185f, 0.01f, 0.35f * velocity, 0.06f);
        Impacts.AddNoiseBurst(dest, ref rng, Biquad.BandPass(1900f, 0.7f), 0.7f * velocity, 0.08f);
    }

    private static void AddHat(Span<float> dest, float velocity, bool open, ref SynthRandom rng) =>
        Impacts.AddNoiseBurst(dest, ref rng, Biquad.BandPass(8500f, 1.2f), 0.5f * velocity, open ? 0.1f : 0.022f);
}
