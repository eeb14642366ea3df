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
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.BindFramebuffer(framebuffer);
        DrawCalls.Viewport(x, y, width, height);
    }

    /// <summary>Draws over the bound viewport, replacing what is there (no blending, no depth).</summary>
    public static void Draw(RlShader shader, RlTexture texture) => Draw(shader, texture, -1, default);

    /// <summary>
    /// As <see cref="Draw(RlShader, RlTexture)"/>, with a second texture for the sampler at <paramref name="extraLocation"/>.
    /// It is bound once the program is in use: raylib forgets extra samplers at every flush of its batch.
    /// </summary>
    public static void Draw(RlShader shader, RlTexture texture, int extraLocation, RlTexture extra)
    {
        DrawCalls.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        DrawCalls.SetMatrixProjection(UnitSquare);
        DrawCalls.SetMatrixModelView(Matrix4x4.Identity);
        DrawCalls.DepthTest(false);
        DrawCalls.ColorBlend(false);

        DrawCalls.BeginShaderMode(shader);
        if (extraLocation >= 0) DrawCalls.SetShaderValueTexture(shader, extraLocation, extra);
        DrawCalls.SetTexture(texture.Id);
        DrawCalls.Begin(DrawMode.Quads);
        DrawCalls.Color4ub(255, 255, 255, 255);
        DrawCalls.TexCoord2f(0f, 0f);
        DrawCalls.Vertex2f(0f, 0f);
        DrawCalls.TexCoord2f(1f, 0f);
        DrawCalls.Vertex2f(1f, 0f);
        DrawCalls.TexCoord2f(1f, 1f);
        DrawCalls.Vertex2f(1f, 1f);
        DrawCalls.TexCoord2f(0f, 1f);
        DrawCalls.Vertex2f(0f, 1f);
        DrawCalls.End();
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.SetTexture(0);
        DrawCalls.EndShaderMode();

        DrawCalls.ColorBlend(true);
        DrawCalls.SetMatrixProjection(projection);
        DrawCalls.SetMatrixModelView(modelview);
    }

    /// <summary>Back to the window's full viewport, as raylib's own 2D drawing expects it.</summary>
    public static void RestoreWindow()
    {
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.BindFramebuffer(0);
        DrawCalls.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
