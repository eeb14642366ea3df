namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>Renders single FM notes, adding them into a buffer.</summary>
internal static class FmVoice
{
    private const float RadiansToCycles = 1f / (2f * MathF.PI);

    /// <summary>Adds one note starting at dest[0]; it stops at the end of its release or of dest.</summary>
    public static void Add(Span<float> dest, in FmPatch patch, float hz, int gateSamples, float velocity)
    {
        var envelope = new Adsr(patch.Envelope);
        int length = Math.Min(dest.Length, patch.NoteLength(gateSamples));
        float carrierStep = hz * Synth.Dt;
        float modulatorStep = carrierStep * patch.Ratio;
        float indexSpan = (patch.IndexStart - patch.IndexEnd) * RadiansToCycles;
        float indexEnd = patch.IndexEnd * RadiansToCycles;
        float indexFactor = Synth.DecayFactor(patch.IndexDecay);
        float carrier = 0f, modulator = 0f;

        for (int n = 0; n < length; n++)
        {
            if (n == gateSamples) envelope.Release();
            float modulation = Sine.At(modulator) * (indexEnd + indexSpan);
            dest[n] += Sine.At(carrier + modulation) * envelope.Next() * velocity;
            indexSpan *= indexFactor;
            carrier += carrierStep;
            modulator += modulatorStep;
            if (carrier >= 1f) carrier -= 1f;
            if (modulator >= 1f) modulator -= MathF.Floor(modulator);
        }
    }
}
