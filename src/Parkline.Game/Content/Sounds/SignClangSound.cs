using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>A sign on a steel post struck by a bumper: a dull knock, then the post and the plate ringing out.</summary>
internal static class SignClangSound
{
    public static float[] Render()
    {
        var rng = new SynthRandom(0x5160);
        var output = new float[Synth.Samples(0.9f)];
        Impacts.AddSweep(output, 180f, 95f, 0.015f, 0.5f, 0.05f);
        Impacts.AddNoiseBurst(output, ref rng, Biquad.BandPass(2200f, 0.9f), 0.35f, 0.004f);
        // Inharmonic modes of a thin tube: the post sings while the plate buzzes above it.
        Impacts.AddRing(output, 612f, 0.32f, 0.22f);
        Impacts.AddRing(output, 1687f, 0.22f, 0.14f);
        Impacts.AddRing(output, 3305f, 0.12f, 0.07f);
        Impacts.AddRing(output, 947f, 0.14f, 0.1f);
        Mix.Normalize(output, 0.7f);
        Mix.FadeOut(output, Synth.Samples(0.08f));
        return output;
    }
}
