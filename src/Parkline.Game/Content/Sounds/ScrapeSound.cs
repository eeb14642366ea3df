/*
 * Makes a one-second scrape loop from a single friction signal, filtered three ways and mixed. A
 * slowly varying pressure curve scales both the noise and the jolts, and the filters run looped,
 * so their ringing carries across the seam.
 */
using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>
/// Metal dragged along metal, as a seamless loop: stick-slip jolts and rough friction noise
/// exciting a panel's ringing modes, over a low body rumble.
/// </summary>
internal static class ScrapeSound
{
    private static readonly float[] PanelModesHz = [1130f, 1720f, 2470f, 3310f, 4690f, 6120f];
    private static readonly float[] PanelGains = [1f, 0.8f, 0.75f, 0.55f, 0.4f, 0.25f];

    public static float[] Render()
    {
        var rng = new SynthRandom(0x5C2A9E);
        int length = Synth.SampleRate;
        float[] pressure = Noise.SmoothLoop(length, 6f, ref rng);

        var friction = new float[length];
        for (int n = 0; n < length; n++)
        {
            pressure[n] = 0.55f + 0.45f * pressure[n];
            friction[n] = rng.NextSigned() * 0.3f * pressure[n];
        }
        // Jolts come at random gaps of 4 to 14 ms, each scaled by the pressure at that moment.
        for (int n = Synth.Samples(0.005f); n < length; n += Synth.Samples(rng.Range(0.004f, 0.014f)))
            friction[n] += rng.Range(0.5f, 1.5f) * pressure[n];

        int tail = Synth.Samples(0.2f);
        var metal = (float[])friction.Clone();
        var panel = new ResonatorBank(PanelModesHz, PanelGains, 28f);
        Filtering.RunLooped(ref panel, metal, tail);

        var grind = (float[])friction.Clone();
        var grindBand = Biquad.HighPass(2200f, 0.7f);
        Filtering.RunLooped(ref grindBand, grind, tail);

        // No clone here: the filter overwrites friction, so this must stay after the two copies
        // are taken.
        var rumble = friction;
        var rumbleBand = Biquad.LowPass(180f, 0.8f);
        Filtering.RunLooped(ref rumbleBand, rumble, tail);

        // Gives the panel a known peak, so the gains of grind and rumble are relative to it.
        Mix.Normalize(metal, 1f);
        Mix.Add(metal, grind, 0.3f);
        Mix.Add(metal, rumble, 1.5f);
        Mix.SoftClip(metal, 1.3f);
        Mix.Normalize(metal, 0.8f);
        return metal;
    }
}
