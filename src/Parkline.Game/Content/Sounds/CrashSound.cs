/*
 * Renders a recipe by layering one or two hits, the crunch and the debris into a single buffer,
 * then shaping the sum once at the end. One generator seeded from the recipe runs by reference
 * through every layer, so adding or moving a random draw changes all the layers after it.
 */
using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>A car hitting something: metal thump and panel ring, a crumple of crunch grains, and debris settling.</summary>
internal static class CrashSound
{
    public static float[] Render(CrashRecipe recipe)
    {
        var rng = new SynthRandom(recipe.Seed);
        var output = new float[Synth.Samples(recipe.Seconds)];
        AddHit(output, recipe, 1f, ref rng);
        // A delay of 0 means a single hit. The second hit draws its own panel tuning and levels,
        // so it is not just a quieter copy.
        if (recipe.SecondHitDelay > 0f) AddHit(output.AsSpan(Synth.Samples(recipe.SecondHitDelay)), recipe, 0.6f, ref rng);
        AddCrunch(output, recipe, ref rng);
        AddDebris(output, recipe, ref rng);

        Mix.SoftClip(output, 1.5f);
        Mix.Normalize(output, 0.9f);
        Mix.FadeOut(output, Synth.Samples(0.04f));
        return output;
    }

    private static void AddHit(Span<float> dest, CrashRecipe recipe, float force, ref SynthRandom rng)
    {
        Impacts.AddSweep(dest, recipe.ThumpHz * 1.8f, recipe.ThumpHz, 0.02f, recipe.ThumpLevel * force, 0.12f);
        Impacts.AddNoiseBurst(dest, ref rng, Biquad.LowPass(4000f, 0.7f), 0.7f * force, 0.02f);
        for (int i = 0; i < recipe.PanelHz.Length; i++)
        {
            float hz = recipe.PanelHz[i] * (1f + 0.015f * rng.NextSigned());
            // Later panels ring more softly: before the random factor, the fourth has half the
            // level of the first.
            float amp = 0.35f * force * rng.Range(0.6f, 1f) / MathF.Sqrt(i + 1);
            Impacts.AddRing(dest, hz, amp, recipe.PanelDecay * rng.Range(0.6f, 1.2f));
        }
    }

    // Many tiny bursts, thick at first and thinning out: sheet metal folding and plastic cracking.
    private static void AddCrunch(float[] output, CrashRecipe recipe, ref SynthRandom rng)
    {
        for (int g = 0; g < recipe.CrunchGrains; g++)
        {
            float r = rng.NextFloat();
            // Raising r to the power 1.5 crowds grains toward the start: r = 0.25 with 0.3 s of
            // crunch lands at 0.0375 s. As t stays within CrunchSeconds, fade never drops below 0
            // and its square root is valid.
            float t = recipe.CrunchSeconds * r * MathF.Sqrt(r);
            float fade = 1f - t / recipe.CrunchSeconds;
            float amp = 0.5f * fade * MathF.Sqrt(fade) * rng.Range(0.3f, 1f);
            var band = Biquad.BandPass(rng.Range(500f, 3500f), 1.2f);
            Impacts.AddNoiseBurst(output.AsSpan(Synth.Samples(t)), ref rng, band, amp, rng.Range(0.002f, 0.008f));
        }
    }

    private static void AddDebris(float[] output, CrashRecipe recipe, ref SynthRandom rng)
    {
        // The latest piece starts 0.22 s before the end, at 0.88 s of 1.1, which leaves it room to
        // ring. A recipe must last longer than 0.3 s, or span turns negative.
        float span = recipe.Seconds - 0.3f;
        for (int d = 0; d < recipe.DebrisCount; d++)
        {
            float r = rng.NextFloat();
            float t = 0.08f + span * MathF.Pow(r, 1.7f);
            float amp = 0.25f * rng.Range(0.3f, 1f) * (1f - t / recipe.Seconds);
            float hz = rng.Range(recipe.DebrisLowHz, recipe.DebrisHighHz);
            var piece = output.AsSpan(Synth.Samples(t));
            Impacts.AddRing(piece, hz, amp, rng.Range(0.01f, 0.04f));
            Impacts.AddRing(piece, hz * 2.76f, amp * 0.4f, 0.008f);
            Impacts.AddNoiseBurst(piece, ref rng, Biquad.HighPass(3000f, 0.7f), amp * 0.5f, 0.001f);
        }
    }
}
