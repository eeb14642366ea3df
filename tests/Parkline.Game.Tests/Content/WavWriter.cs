using Parkline.Host.Audio;

namespace Parkline.Game.Tests.Content;

/// <summary>Writes a clip as a 16-bit mono PCM WAV, for listening to the synthesizer with ordinary tools.</summary>
internal static class WavWriter
{
    public const int HeaderBytes = 44;

    public static void Write(string path, AudioClip clip)
    {
        int dataBytes = clip.SampleCount * 2;
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytes - 8 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);            // fmt chunk size
        writer.Write((short)1);      // PCM
        writer.Write((short)1);      // mono
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);      // bytes per frame
        writer.Write((short)16);     // bits per sample
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (short sample in clip.Pcm) writer.Write(sample);
    }
}
