using Parkline.Host.Rendering;
using Raylib_cs;
using HostTexture = Parkline.Host.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;
using RlFilter = Raylib_cs.TextureFilter;
using RlWrap = Raylib_cs.TextureWrap;
using Color = Parkline.Host.Rendering.Color;

namespace Parkline.Desktop.Rendering;

/// <summary>The uploaded copies of the host's textures, plus the backend's white and soft-dot pictures.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly List<Entry> _entries = new();

    private sealed class Entry(HostTexture owner)
    {
        public readonly WeakReference<HostTexture> Owner = new(owner);
        public RlTexture Texture;
        /// <summary>
        /// Starts at a value unlike an ordinary version, so the first Get uploads.
        /// </summary>
        public int Version = int.MinValue;
    }

    public GpuTextures()
    {
        // Wraps raylib's own default texture, which raylib owns; that is why Dispose leaves it
        // alone.
        White = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Uploaded directly and without an entry, so neither Sweep nor the entry loop frees it;
        // Dispose does so by name.
        SoftDot = Upload(MakeSoftDot(64));
        Raylib.SetTextureFilter(SoftDot, RlFilter.Bilinear);
        Raylib.SetTextureWrap(SoftDot, RlWrap.Clamp);
    }

    /// <summary>Plain white, for surfaces without a texture.</summary>
    public RlTexture White { get; }

    /// <summary>A round spot fading to its edge: the default look of particles and projector glows.</summary>
    public RlTexture SoftDot { get; }

    public RlTexture Get(HostTexture? texture, RlTexture fallback)
    {
        if (texture is null) return fallback;
        if (texture.BackendData is not Entry entry)
        {
            entry = new Entry(texture);
            texture.BackendData = entry;
            _entries.Add(entry);
        }
        if (entry.Version != texture.Version)
        {
            bool smooth = texture.Filter == Host.Rendering.TextureFilter.Bilinear;
            // Smooth textures get mipmaps, so a tiled ground does not shimmer into moire far away; the first chain
            // is averaged on the CPU, as software GL would compile a shader per picture to make it.
            if (entry.Texture.Id == 0)
                entry.Texture = smooth
                    ? MipChain.Upload(texture.Pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 4)
                    : Upload(texture);
            else
            {
                fixed (byte* pixels = texture.Pixels) DrawCalls.UpdateTexture(entry.Texture, pixels);
                if (smooth) DrawCalls.GenTextureMipmaps(ref entry.Texture);
            }
            bool tiled = texture.Wrap != Host.Rendering.TextureWrap.Clamp;
            DrawCalls.SetTextureFilter(entry.Texture, smooth ? RlFilter.Trilinear : RlFilter.Point);
            // Tiled pictures are the ground's: seen at a glancing angle they keep their detail into the distance
            // where the GL can filter along the slant (the call does nothing where it cannot).
            if (smooth && tiled) DrawCalls.SetTextureFilter(entry.Texture, RlFilter.Anisotropic8X);
            DrawCalls.SetTextureWrap(entry.Texture, tiled ? RlWrap.Repeat : RlWrap.Clamp);
            entry.Version = texture.Version;
        }
        return entry.Texture;
    }

    /// <summary>
    /// Walks backwards so that RemoveAt does not shift entries still to be visited. Id 0 marks an
    /// entry with nothing uploaded.
    /// </summary>
    public void Sweep()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner.TryGetTarget(out _)) continue;
            if (_entries[i].Texture.Id != 0) Raylib.UnloadTexture(_entries[i].Texture);
            _entries.RemoveAt(i);
        }
    }

    private static RlTexture Upload(HostTexture texture)
    {
        uint id;
        fixed (byte* pixels = texture.Pixels) id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        return new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>
    /// Alpha is the squared distance from the rim, white throughout: halfway out it is 0.5 * 0.5 =
    /// 0.25, and in the corners, beyond the circle, the clamp makes it 0.
    /// </summary>
    private static HostTexture MakeSoftDot(int size)
    {
        var dot = new HostTexture(size, size, "SoftDot") { Wrap = Host.Rendering.TextureWrap.Clamp };
        float half = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x - half) / half, dy = (y - half) / half;
            float fall = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            dot.SetPixel(x, y, new Color(1f, 1f, 1f, fall * fall));
        }
        return dot;
    }

    public void Dispose()
    {
        foreach (var entry in _entries)
        {
            if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
            // A surviving texture must lose its entry, or a later Get would find a matching
            // version and return a freed id.
            if (entry.Owner.TryGetTarget(out var owner)) owner.BackendData = null;
        }
        _entries.Clear();
        Raylib.UnloadTexture(SoftDot);
    }
}
