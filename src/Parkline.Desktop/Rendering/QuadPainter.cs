using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Parkline.Desktop.Rendering;

/// <summary>Draws one textured quad over a viewport through a shader: blits, the sky, composites.</summary>
internal static class QuadPainter
{
    private static readonly Matrix4x4 UnitSquare = Raymath.MatrixOrtho(0, 1, 0, 1, -1, 1);

    /// <summary>Binds a framebuffer (0: the window) and sets the viewport in its pixels, from the bottom-left.</summary>
    public static void BindTarget(uint framebuffer, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (framebuffer == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(x, y, width, height);
    }

    /// <summary>Draws over the bound viewport, replacing what is there (no blending, no depth).</summary>
    public static void Draw(RlShader shader, RlTexture texture) => Draw(shader, texture, -1, default);

    /// <summary>
    /// As <see cref="Draw(RlShader, RlTexture)"/>, with a second texture for the sampler at <paramref name="extraLocation"/>.
    /// It is bound once the program is in use: raylib forgets extra samplers at every flush of its batch.
    /// </summary>
    public static void Draw(RlShader shader, RlTexture texture, int extraLocation, RlTexture extra)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(UnitSquare);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();

        Raylib.BeginShaderMode(shader);
        if (extraLocation >= 0) Raylib.SetShaderValueTexture(shader, extraLocation, extra);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(1f, 0f);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();

        Rlgl.EnableColorBlend();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }

    /// <summary>Back to the window's full viewport, as raylib's own 2D drawing expects it.</summary>
    public static void RestoreWindow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
