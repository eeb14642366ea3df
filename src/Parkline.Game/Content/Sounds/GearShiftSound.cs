/*
 * Layers a click, noise bursts, a sweep and three rings into one quarter-second buffer, with
 * starts at 0, 12 and 50 ms. The generator has a fixed seed and goes by ref from layer to layer,
 * so reordering the noisy ones changes the sound.
 */
using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>A gear change: the selector clacks, the synchro zips, and the gear drops in with a clunk.</summary>
internal static class GearShiftSound
{
    public static float[] Render()
    {
        var rng = new SynthRandom(0x6EA2);
        var output = new float[Synth.Samples(0.25f)];
        Impacts.AddClick(output, ref rng, 1900f, 0.3f);
        Impacts.AddNoiseBurst(output.AsSpan(Synth.Samples(0.012f)), ref rng, Biquad.BandPass(2400f, 2f), 0.15f, 0.02f);

        var clunk = output.AsSpan(Synth.Samples(0.05f));
        Impacts.AddSweep(clunk, 150f, 65f, 0.015f, 0.8f, 0.06f);
        Impacts.AddRing(clunk, 330f, 0.35f, 0.05f);
        Impacts.AddRing(clunk, 790f, 0.2f, 0.03f);
        Impacts.AddRing(clunk, 1480f, 0.1f, 0.02f);
        Impacts.AddNoiseBurst(clunk, ref rng, Biquad.LowPass(1200f, 0.7f), 0.25f, 0.01f);

        // Levelled before the fade, so the closing 20 ms only gets quieter.
        Mix.Normalize(output, 0.8f);
        Mix.FadeOut(output, Synth.Samples(0.02f));
        return output;
    }
}
