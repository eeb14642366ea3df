using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Parkline.Game.Content.Sounds;

/// <summary>
/// Synthesized clips kept in a folder, so a start after the first reads them instead of rendering them again.
/// A clip's file is named by a hash of its recipe: its name, the sample rate and the build of the synthesis
/// code (a build that changes any sound renders afresh, and its files replace the old ones). A missing,
/// short or unreadable file, or one that is not a plain file or holds a sample that is not a number, is
/// rendered again and replaced; a folder that cannot be written only costs the saving.
/// </summary>
public sealed class SoundCache
{
    private const uint Magic = 0x444E5350; // "PSND"
    private const int HeaderBytes = 8;

    private static readonly string Build = typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    private readonly string _folder;
    private readonly Action<string>? _report;

    /// <param name="report">Told once for each kept file that had to be made again because it could not be used.</param>
    public SoundCache(string folder, Action<string>? report = null)
    {
        _folder = folder;
        _report = report;
    }

    /// <summary>The clip's samples from its file, or rendered (and saved) when there is no good file.</summary>
    public float[] GetOrRender(string name, int sampleRate, Func<float[]> render)
    {
        string path = PathOf(name, sampleRate);
        if (TryRead(path, out string? unusable) is { } cached) return cached;
        if (unusable is not null) _report?.Invoke($"The kept sound '{name}' ({path}) {unusable}; it was made again.");
        var samples = render();
        TrySave(name, path, samples);
        return samples;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    internal string PathOf(string name, int sampleRate) =>
        Path.Combine(_folder, $"{name}-{RecipeHash($"{name}|{sampleRate}|{Build}"):x16}.pcm");

    /// <summary>
    /// 64-bit FNV-1a of the recipe: a file name, not a secret, so no crypto library is loaded (and kept resident)
    /// for it.
    /// </summary>
    private static ulong RecipeHash(string recipe)
    {
        ulong hash = 14695981039346656037;
        foreach (char c in recipe)
        {
            hash ^= c;
            hash *= 1099511628211;
        }
        return hash;
    }

    /// <summary>The file's samples, or null: with <paramref name="unusable"/> saying why when a file was there.</summary>
    private static float[]? TryRead(string path, out string? unusable)
    {
        unusable = null;
        try
        {
            // Measured before opening: a pipe or a device under the name would block the start, and never holds a clip.
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length < HeaderBytes)
            {
                unusable = "is empty, cut short or not a file";
                return null;
            }
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            int count = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || count < 0 || file.Length != HeaderBytes + (long)count * sizeof(float))
            {
                unusable = "is not a whole sound file";
                return null;
            }
            var samples = new float[count];
            file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            for (int i = 0; i < samples.Length; i++)
            {
                if (float.IsFinite(samples[i])) continue;
                unusable = $"holds a sample that is not a number (at {i})";
                return null;
            }
            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unusable = $"could not be read ({e.Message})";
            return null;
        }
    }

    private void TrySave(string name, string path, float[] samples)
    {
        string temporary = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], samples.Length);
                file.Write(header);
                file.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
            }
            // Written whole first, so a game that quits half way never leaves a short file under the real name.
            File.Move(temporary, path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(_folder, name + "-*.pcm"))
                if (old != path) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the saving is lost; a leftover temporary file is named so that nothing reads it.
            if (File.Exists(temporary)) TryDelete(temporary);
        }
    }
}
