using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Parkline.Desktop.Rendering;

/// <summary>A framebuffer with a colour and a readable depth texture: what a host RenderTexture is on the GPU.</summary>
internal sealed unsafe class GpuTarget
{
    private GpuTarget(uint framebuffer, RlTexture color, RlTexture depth)
    {
        Framebuffer = framebuffer;
        Color = color;
        Depth = depth;
    }

    public uint Framebuffer { get; }
    public RlTexture Color { get; }
    public RlTexture Depth { get; }
    public int Width => Color.Width;
    public int Height => Color.Height;

    public static GpuTarget? Create(int width, int height, bool bilinear)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return null;
        Rlgl.EnableFramebuffer(framebuffer);
        uint colorId = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depthId = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(framebuffer, colorId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var color = new RlTexture { Id = colorId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var depth = new RlTexture { Id = depthId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        var target = new GpuTarget(framebuffer, color, depth);
        if (!complete)
        {
            target.Free();
            return null;
        }
        Raylib.SetTextureFilter(color, bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(color, TextureWrap.Clamp);
        return target;
    }

    public void Free()
    {
        Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(Color.Id);
        Rlgl.UnloadTexture(Depth.Id);
    }
}
