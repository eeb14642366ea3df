using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>Two short, soft UI clicks: rounded, never sharp, so they stay pleasant on the hundredth press.</summary>
internal static class ButtonClickSound
{
    /// <summary>A wooden "tock": two low-order modes and a hint of contact noise.</summary>
    public static float[] RenderTock()
    {
        var rng = new SynthRandom(0xC11C);
        var output = new float[Synth.Samples(0.06f)];
        Impacts.AddRing(output, 1760f, 0.6f, 0.008f);
        Impacts.AddRing(output, 880f, 0.35f, 0.014f);
        Impacts.AddNoiseBurst(output, ref rng, Biquad.LowPass(5000f, 0.7f), 0.2f, 0.0006f);
        return Finish(output, 0.6f, 0.008f);
    }

    /// <summary>A rising "blip" with a faint glassy overtone.</summary>
    public static float[] RenderBlip()
    {
        var output = new float[Synth.Samples(0.075f)];
        Impacts.AddSweep(output, 700f, 1250f, 0.012f, 0.7f, 0.02f);
        Impacts.AddRing(output, 2600f, 0.1f, 0.005f);
        return Finish(output, 0.55f, 0.01f);
    }

    private static float[] Finish(float[] output, float peak, float fade)
    {
        Mix.Normalize(output, peak);
        Mix.FadeOut(output, Synth.Samples(fade));
        return output;
    }
}
