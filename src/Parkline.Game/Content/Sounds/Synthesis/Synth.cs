namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>The rate every synthesized clip is rendered at, and the unit conversions the voices share.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;
    public const float Dt = 1f / SampleRate;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Per-sample factor that makes a level fall as e^(-t / timeConstant).</summary>
    public static float DecayFactor(float timeConstant) => MathF.Exp(-Dt / timeConstant);

    /// <summary>Samples until an e^(-t / timeConstant) decay is 80 dB down, where we stop rendering it.</summary>
    public static int RingLength(float timeConstant) => (int)(9.2f * timeConstant * SampleRate) + 1;

    public static float MidiToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
