using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// A framebuffer with a colour and a readable depth texture: what a host RenderTexture is on the GPU; or one with
/// depth alone, for pictures that only ever hold depth (a shadow map).
/// </summary>
internal sealed unsafe class GpuTarget
{
    private GpuTarget(uint framebuffer, int width, int height, RlTexture color, RlTexture depth)
    {
        Framebuffer = framebuffer;
        Width = width;
        Height = height;
        Color = color;
        Depth = depth;
    }

    public uint Framebuffer { get; }

    /// <summary>The colour texture; Id 0 on a depth-only target.</summary>
    public RlTexture Color { get; }

    /// <summary>The depth texture; Id 0 on a target made without depth.</summary>
    public RlTexture Depth { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// A target of depth alone: a colour texture nobody draws into would take as much memory again (16 MB for a
    /// 2048² map). Where the GL will not take a framebuffer without colour, one with colour stands in.
    /// </summary>
    public static GpuTarget? CreateDepthOnly(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return null;
        Rlgl.EnableFramebuffer(framebuffer);
        uint depthId = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new GpuTarget(framebuffer, width, height, default, DepthTexture(depthId, width, height));
        if (complete) return target;
        target.Free();
        return Create(width, height, bilinear: false);
    }

    /// <param name="depth">
    /// False for a picture only ever drawn into as a whole (an image pass's output): its depth would take as much
    /// memory again as its colour.
    /// </param>
    public static GpuTarget? Create(int width, int height, bool bilinear, bool depth = true)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return null;
        Rlgl.EnableFramebuffer(framebuffer);
        uint colorId = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depthId = depth ? Rlgl.LoadTextureDepth(width, height, false) : 0;
        Rlgl.FramebufferAttach(framebuffer, colorId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (depth) Rlgl.FramebufferAttach(framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var color = new RlTexture { Id = colorId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var target = new GpuTarget(framebuffer, width, height, color, depth ? DepthTexture(depthId, width, height) : default);
        if (!complete)
        {
            target.Free();
            return null;
        }
        Raylib.SetTextureFilter(color, bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(color, TextureWrap.Clamp);
        return target;
    }

    private static RlTexture DepthTexture(uint id, int width, int height) =>
        new() { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    public void Free()
    {
        Rlgl.UnloadFramebuffer(Framebuffer);
        if (Color.Id != 0) Rlgl.UnloadTexture(Color.Id);
        if (Depth.Id != 0) Rlgl.UnloadTexture(Depth.Id);
    }
}
