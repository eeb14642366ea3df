using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>The handbrake lever: pulled up over its ratchet, or released and dropped.</summary>
internal static class HandbrakeSound
{
    private const int RatchetTeeth = 6;

    /// <summary>Ratchet clicks that tighten and rise as the cable takes up, then the lever stops hard.</summary>
    public static float[] RenderUp()
    {
        var rng = new SynthRandom(0x4B0);
        var output = new float[Synth.Samples(0.45f)];
        float t = 0.02f;
        for (int i = 0; i < RatchetTeeth; i++)
        {
            var tooth = output.AsSpan(Synth.Samples(t));
            Impacts.AddClick(tooth, ref rng, 2800f + 140f * i, 0.35f + 0.06f * i);
            Impacts.AddRing(tooth, 185f, 0.06f, 0.03f); // the lever carries each tooth into the cabin
            t += 0.048f * (1f - 0.05f * i);
        }
        var stop = output.AsSpan(Synth.Samples(t + 0.03f));
        Impacts.AddSweep(stop, 150f, 90f, 0.01f, 0.4f, 0.03f);
        Impacts.AddClick(stop, ref rng, 2300f, 0.3f);
        return Finish(output);
    }

    /// <summary>The release button clicks, the lever falls with a swish of cable and lands with a clunk.</summary>
    public static float[] RenderDown()
    {
        var rng = new SynthRandom(0x4B1);
        var output = new float[Synth.Samples(0.35f)];
        Impacts.AddClick(output, ref rng, 3400f, 0.25f);
        Impacts.AddClick(output.AsSpan(Synth.Samples(0.035f)), ref rng, 2600f, 0.15f);

        var swish = output.AsSpan(Synth.Samples(0.04f), Synth.Samples(0.13f));
        var cable = Biquad.BandPass(900f, 1.1f);
        for (int n = 0; n < swish.Length; n++)
        {
            float x = (float)n / swish.Length;
            swish[n] += cable.Process(rng.NextSigned()) * 0.12f * x * (1f - x) * 4f;
        }

        var clunk = output.AsSpan(Synth.Samples(0.17f));
        Impacts.AddSweep(clunk, 110f, 55f, 0.015f, 0.7f, 0.05f);
        Impacts.AddRing(clunk, 262f, 0.25f, 0.04f);
        Impacts.AddRing(clunk, 618f, 0.12f, 0.025f);
        Impacts.AddNoiseBurst(clunk, ref rng, Biquad.LowPass(1500f, 0.7f), 0.3f, 0.008f);
        return Finish(output);
    }

    private static float[] Finish(float[] output)
    {
        Mix.Normalize(output, 0.8f);
        Mix.FadeOut(output, Synth.Samples(0.015f));
        return output;
    }
}
