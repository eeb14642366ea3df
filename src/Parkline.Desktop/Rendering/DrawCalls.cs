/*
 * Issues raylib and rlgl calls in one fixed pattern: start the clock, make the call, stop the
 * clock, then append the operation and its arguments to the recording if there is one. Appending
 * comes after the stop, so the cost of capturing is not counted in GlClock.Ticks. On/off states
 * share one path through Switch, which lets DrawList carry out the operation. Calls that take a
 * pointer or a string write their fixed arguments first and the data behind them second, so what a
 * method writes and what DrawList reads back must change together.
 */
using System.Numerics;
using Raylib_cs;
using RlBlend = Raylib_cs.BlendMode;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The raylib calls a frame is drawn with, all in one place: each goes straight to raylib and, while a
/// <see cref="Recording"/> is set, is also written to it with its arguments, so one frame of the game can be
/// played back later by a bare loop (see <see cref="DrawList.Replay"/>). Loading and unloading GPU resources
/// does not come through here: a played-back frame uses the resources the engine made.
/// </summary>
internal static unsafe class DrawCalls
{
    /// <summary>Where the calls are also written while a frame is captured; null the rest of the time.</summary>
    public static DrawList? Recording;

    public static void BeginDrawing()
    {
        // Start gives 0 while the clock is off and Stop ignores 0, so a call begun with the clock
        // off adds nothing to the sum.
        long gl = GlClock.Start();
        Raylib.BeginDrawing();
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.BeginDrawing);
    }

    /// <summary>
    /// raylib draws what is still batched, swaps the buffers and may sleep to hold a target frame
    /// rate in here, so the clocked time of this call can be mostly waiting rather than drawing.
    /// </summary>
    public static void EndDrawing()
    {
        long gl = GlClock.Start();
        Raylib.EndDrawing();
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.EndDrawing);
    }

    /// <summary>
    /// Sets the clear colour and clears in one step; ClearColor and ClearScreenBuffers are the two
    /// halves for callers that need them apart.
    /// </summary>
    public static void ClearBackground(RlColor color)
    {
        long gl = GlClock.Start();
        Raylib.ClearBackground(color);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.ClearBackground, color);
    }

    /// <summary>
    /// Draws the vertices rlgl has queued so far. Depth, culling and mask switches reach GL at once
    /// while queued vertices wait, so without this call before a switch, earlier shapes would be
    /// drawn under the later state.
    /// </summary>
    public static void DrawRenderBatchActive()
    {
        long gl = GlClock.Start();
        Rlgl.DrawRenderBatchActive();
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.DrawRenderBatchActive);
    }

    /// <summary>
    /// Replaces the matrix outright rather than multiplying it in. Queued vertices are projected
    /// with the matrix in force when their batch is drawn, not when they were queued.
    /// </summary>
    public static void SetMatrixProjection(Matrix4x4 matrix)
    {
        long gl = GlClock.Start();
        Rlgl.SetMatrixProjection(matrix);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.SetMatrixProjection, matrix);
    }

    public static void SetMatrixModelView(Matrix4x4 matrix)
    {
        long gl = GlClock.Start();
        Rlgl.SetMatrixModelView(matrix);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.SetMatrixModelView, matrix);
    }

    public static void DepthTest(bool on) => Switch(on ? DrawOp.EnableDepthTest : DrawOp.DisableDepthTest);

    /// <summary>
    /// Off, surfaces are still tested against the depth buffer but leave no depth behind. GL's
    /// clear obeys the mask too: it must be on for ClearScreenBuffers to reset depth.
    /// </summary>
    public static void DepthMask(bool on) => Switch(on ? DrawOp.EnableDepthMask : DrawOp.DisableDepthMask);

    public static void BackfaceCulling(bool on) => Switch(on ? DrawOp.EnableBackfaceCulling : DrawOp.DisableBackfaceCulling);

    /// <summary>
    /// Picks which side is dropped, by rlgl's own number; it shows only while BackfaceCulling is
    /// on.
    /// </summary>
    public static void SetCullFace(int mode)
    {
        long gl = GlClock.Start();
        Rlgl.SetCullFace(mode);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.SetCullFace, mode);
    }

    /// <summary>
    /// Turns blending on or off as a whole; the formula used while it is on comes from
    /// SetBlendMode.
    /// </summary>
    public static void ColorBlend(bool on) => Switch(on ? DrawOp.EnableColorBlend : DrawOp.DisableColorBlend);

    public static void SetBlendMode(RlBlend mode)
    {
        long gl = GlClock.Start();
        Rlgl.SetBlendMode(mode);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.SetBlendMode, mode);
    }

    /// <summary>
    /// One flag covers red, green, blue and alpha together. Off, draws can still write depth while
    /// the picture stays as it was.
    /// </summary>
    public static void ColorMask(bool on)
    {
        long gl = GlClock.Start();
        Rlgl.ColorMask(on, on, on, on);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.ColorMask, on);
    }

    public static void ScissorTest(bool on) => Switch(on ? DrawOp.EnableScissorTest : DrawOp.DisableScissorTest);

    /// <summary>
    /// Sets the box only; it cuts nothing until ScissorTest is on. GL counts it in pixels from the
    /// bottom-left of the framebuffer, unlike raylib's 2D drawing, which counts from the top-left.
    /// </summary>
    public static void Scissor(int x, int y, int width, int height)
    {
        long gl = GlClock.Start();
        Rlgl.Scissor(x, y, width, height);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.Scissor, new Rect(x, y, width, height));
    }

    public static void ClearColor(byte r, byte g, byte b, byte a)
    {
        long gl = GlClock.Start();
        Rlgl.ClearColor(r, g, b, a);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.ClearColor, new RlColor(r, g, b, a));
    }

    /// <summary>
    /// Clears colour and depth of the framebuffer bound now, with the colour last set. An enabled
    /// scissor test limits the clear to its box.
    /// </summary>
    public static void ClearScreenBuffers()
    {
        long gl = GlClock.Start();
        Rlgl.ClearScreenBuffers();
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.ClearScreenBuffers);
    }

    /// <summary>Binds a framebuffer, 0 being the window's own.</summary>
    public static void BindFramebuffer(uint framebuffer)
    {
        long gl = GlClock.Start();
        if (framebuffer == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(framebuffer);
        GlClock.Stop(gl);
        // Recorded as two different operations, so the window's case carries no id and any other
        // framebuffer is stored with its own.
        if (framebuffer == 0) Recording?.Add(DrawOp.DisableFramebuffer);
        else Recording?.Add(DrawOp.EnableFramebuffer, framebuffer);
    }

    public static void Viewport(int x, int y, int width, int height)
    {
        long gl = GlClock.Start();
        Rlgl.Viewport(x, y, width, height);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.Viewport, new Rect(x, y, width, height));
    }

    /// <summary>
    /// Has rlgl draw the batch early if this many more vertices would not fit. It belongs before
    /// Begin, so that one shape is not split across two batches; it is recorded whether or not
    /// anything was drawn.
    /// </summary>
    public static void CheckRenderBatchLimit(int vertices)
    {
        long gl = GlClock.Start();
        Rlgl.CheckRenderBatchLimit(vertices);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.CheckRenderBatchLimit, vertices);
    }

    public static void SetTexture(uint id)
    {
        long gl = GlClock.Start();
        Rlgl.SetTexture(id);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.SetTexture, id);
    }

    public static void Begin(DrawMode mode)
    {
        long gl = GlClock.Start();
        Rlgl.Begin((int)mode);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.Begin, (int)mode);
    }

    public static void End()
    {
        long gl = GlClock.Start();
        Rlgl.End();
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.End);
    }

    /// <summary>
    /// Sets the colour taken by the vertices that follow, so it has to come before them; the same
    /// goes for TexCoord2f.
    /// </summary>
    public static void Color4f(float r, float g, float b, float a)
    {
        long gl = GlClock.Start();
        Rlgl.Color4f(r, g, b, a);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.Color4f, new Vector4(r, g, b, a));
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        long gl = GlClock.Start();
        Rlgl.Color4ub(r, g, b, a);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.Color4ub, new RlColor(r, g, b, a));
    }

    public static void TexCoord2f(float u, float v)
    {
        long gl = GlClock.Start();
        Rlgl.TexCoord2f(u, v);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.TexCoord2f, new Vector2(u, v));
    }

    public static void Vertex2f(float x, float y)
    {
        long gl = GlClock.Start();
        Rlgl.Vertex2f(x, y);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.Vertex2f, new Vector2(x, y));
    }

    public static void Vertex3f(float x, float y, float z)
    {
        long gl = GlClock.Start();
        Rlgl.Vertex3f(x, y, z);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.Vertex3f, new Vector3(x, y, z));
    }

    /// <summary>
    /// The value arrives as this method's own copy on the stack, so its address can be taken
    /// without pinning. T must have the layout that the uniform type names: raylib reads by the
    /// type, while the recording copies sizeof(T) bytes, 12 for a Vector3.
    /// </summary>
    public static void SetShaderValue<T>(RlShader shader, int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        long gl = GlClock.Start();
        Raylib.SetShaderValue(shader, location, &value, type);
        GlClock.Stop(gl);
        if (Recording is not { } list) return;
        list.Add(DrawOp.SetShaderValue, shader, location, type);
        list.AddBytes(&value, sizeof(T));
    }

    /// <summary>
    /// raylib works out the element size from the type; bytesEach serves only the recording. Eight
    /// Vector4 values at 16 bytes each store 8 * 16 = 128 bytes, so values must point at no less
    /// than that.
    /// </summary>
    public static void SetShaderValueV(RlShader shader, int location, void* values, ShaderUniformDataType type, int count, int bytesEach)
    {
        long gl = GlClock.Start();
        Raylib.SetShaderValueV(shader, location, values, type, count);
        GlClock.Stop(gl);
        if (Recording is not { } list) return;
        list.Add(DrawOp.SetShaderValueV, shader, location, type);
        list.Add(count);
        list.AddBytes(values, count * bytesEach);
    }

    public static void SetShaderValueMatrix(RlShader shader, int location, Matrix4x4 matrix)
    {
        long gl = GlClock.Start();
        Raylib.SetShaderValueMatrix(shader, location, matrix);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.SetShaderValueMatrix, shader, location, matrix);
    }

    /// <summary>
    /// Only the texture's handle is stored, not its pixels, so the texture has to stay loaded for
    /// as long as the recording is played.
    /// </summary>
    public static void SetShaderValueTexture(RlShader shader, int location, RlTexture texture)
    {
        long gl = GlClock.Start();
        Raylib.SetShaderValueTexture(shader, location, texture);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.SetShaderValueTexture, shader, location, texture);
    }

    public static void BeginShaderMode(RlShader shader)
    {
        long gl = GlClock.Start();
        Raylib.BeginShaderMode(shader);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.BeginShaderMode, shader);
    }

    public static void EndShaderMode()
    {
        long gl = GlClock.Start();
        Raylib.EndShaderMode();
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.EndShaderMode);
    }

    /// <summary>
    /// Of the material, the recording keeps the shader and the block of maps. The mesh is kept as
    /// its struct, whose buffers must outlive the recording.
    /// </summary>
    public static void DrawMesh(RlMesh mesh, RlMaterial material, Matrix4x4 transform)
    {
        long gl = GlClock.Start();
        Raylib.DrawMesh(mesh, material, transform);
        GlClock.Stop(gl);
        if (Recording is not { } list) return;
        // The material's maps are a block the caller rewrites before the next draw: copy what they hold now.
        list.Add(DrawOp.DrawMesh, mesh, material.Shader, transform);
        list.AddBytes(material.Maps, DrawList.MaterialMapsBytes);
    }

    public static void DrawTexturePro(RlTexture texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, RlColor tint)
    {
        long gl = GlClock.Start();
        Raylib.DrawTexturePro(texture, source, destination, origin, rotation, tint);
        GlClock.Stop(gl);
        // Origin and rotation share one Vector4 as x, y, rotation; the last component is filler.
        Recording?.Add(DrawOp.DrawTexturePro, texture, source, destination, new Vector4(origin, rotation, 0f), tint);
    }

    public static void DrawTriangleFan(Vector2[] points, int count, RlColor color)
    {
        // The array stays pinned until its points are also copied into the recording. Count may be
        // smaller than the array but not larger, since neither raylib nor the copy checks it: 5
        // points read 5 * 8 = 40 bytes.
        fixed (Vector2* first = points)
        {
            long gl = GlClock.Start();
            Raylib.DrawTriangleFan(first, count, color);
            GlClock.Stop(gl);
            if (Recording is not { } list) return;
            list.Add(DrawOp.DrawTriangleFan, color, count);
            list.AddBytes(first, count * sizeof(Vector2));
        }
    }

    /// <summary>A zero-terminated UTF-8 line.</summary>
    public static void DrawTextPro(Font font, sbyte* text, Vector2 position, Vector2 origin, float rotation, float size, float spacing, RlColor tint)
    {
        long gl = GlClock.Start();
        Raylib.DrawTextPro(font, text, position, origin, rotation, size, spacing, tint);
        GlClock.Stop(gl);
        if (Recording is not { } list) return;
        list.Add(DrawOp.DrawTextPro, font, new Vector4(position, origin.X, origin.Y), new Vector4(rotation, size, spacing, 0f), tint);
        // The one added byte is the terminator, so the stored text can be handed to raylib as it
        // stands: "abc" takes 4 bytes.
        list.AddBytes(text, TerminatedLength(text) + 1);
    }

    public static void DrawRectangle(int x, int y, int width, int height, RlColor color)
    {
        long gl = GlClock.Start();
        Raylib.DrawRectangle(x, y, width, height, color);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.DrawRectangle, new Rect(x, y, width, height), color);
    }

    public static void DrawText(string text, int x, int y, int size, RlColor color)
    {
        long gl = GlClock.Start();
        Raylib.DrawText(text, x, y, size, color);
        GlClock.Stop(gl);
        if (Recording is not { } list) return;
        // Position and size travel in a Rect, with the size in Width and Height unused.
        list.Add(DrawOp.DrawText, new Rect(x, y, size, 0), color);
        list.AddText(text);
    }

    /// <summary>
    /// Only the position is recorded, so a playback shows its own frame rate, not the captured one.
    /// </summary>
    public static void DrawFps(int x, int y)
    {
        long gl = GlClock.Start();
        Raylib.DrawFPS(x, y);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.DrawFps, new Vector2(x, y));
    }

    public static void UpdateTexture(RlTexture texture, byte* pixels)
    {
        long gl = GlClock.Start();
        Raylib.UpdateTexture(texture, pixels);
        GlClock.Stop(gl);
        if (Recording is not { } list) return;
        list.Add(DrawOp.UpdateTexture, texture);
        // Four bytes a pixel, so the texture must be in a 32-bit format and pixels must cover all
        // of it: 256 by 256 copies 262,144 bytes.
        list.AddBytes(pixels, texture.Width * texture.Height * 4);
    }

    public static void GenTextureMipmaps(ref RlTexture texture)
    {
        long gl = GlClock.Start();
        Raylib.GenTextureMipmaps(ref texture);
        GlClock.Stop(gl);
        // raylib writes the new mipmap count into the texture, and recording after the call stores
        // the struct with that count.
        Recording?.Add(DrawOp.GenTextureMipmaps, texture);
    }

    public static void SetTextureFilter(RlTexture texture, TextureFilter filter)
    {
        long gl = GlClock.Start();
        Raylib.SetTextureFilter(texture, filter);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.SetTextureFilter, texture, filter);
    }

    public static void SetTextureWrap(RlTexture texture, TextureWrap wrap)
    {
        long gl = GlClock.Start();
        Raylib.SetTextureWrap(texture, wrap);
        GlClock.Stop(gl);
        Recording?.Add(DrawOp.SetTextureWrap, texture, wrap);
    }

    /// <summary>
    /// The operation itself says on or off, so the same value is both carried out and recorded,
    /// with no argument.
    /// </summary>
    private static void Switch(DrawOp op)
    {
        long gl = GlClock.Start();
        DrawList.Switch(op);
        GlClock.Stop(gl);
        Recording?.Add(op);
    }

    /// <summary>
    /// Counts bytes, not characters, and stops only at a zero, so the text must be non-null and
    /// terminated.
    /// </summary>
    private static int TerminatedLength(sbyte* text)
    {
        int n = 0;
        while (text[n] != 0) n++;
        return n;
    }

    /// <summary>Four ints: a rectangle in pixels, or any call's small integer arguments.</summary>
    internal readonly record struct Rect(int X, int Y, int Width, int Height);
}
