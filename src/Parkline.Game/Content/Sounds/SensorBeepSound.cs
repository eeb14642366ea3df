using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>
/// The parking sensor's voice: a piezo-like tone of exactly 20 samples a cycle, as a short soft-edged beep and
/// as a seamless loop for the last 30 cm.
/// </summary>
internal static class SensorBeepSound
{
    private const int SamplesPerCycle = 20; // 2205 Hz at 44.1 kHz

    public static float[] RenderBeep()
    {
        var output = Tone(Synth.Samples(0.09f));
        Mix.FadeOut(output, Synth.Samples(0.015f));
        for (int i = 0, n = Synth.Samples(0.005f); i < n; i++) output[i] *= i / (float)n;
        return output;
    }

    /// <summary>Whole cycles only, so it loops without a click.</summary>
    public static float[] RenderLoop() => Tone(SamplesPerCycle * 220);

    private static float[] Tone(int samples)
    {
        var output = new float[samples];
        for (int i = 0; i < output.Length; i++)
        {
            float phase = 2f * MathF.PI * (i % SamplesPerCycle) / SamplesPerCycle;
            // A fundamental with a little third harmonic, like a buzzer.
            output[i] = 0.45f * (MathF.Sin(phase) + 0.2f * MathF.Sin(3f * phase));
        }
        return output;
    }
}
