/*
 * Stores a frame's draw calls as a packed byte stream and plays them back. The Add methods write
 * one op byte and its arguments with no padding or markers between them; AddBytes and AddText
 * write blocks led by a length. Replay pins the buffer and passes a Reader to Play, which reads
 * one op and then exactly the arguments DrawCalls wrote for it, so a mismatch in order or type
 * throws off the reads after it. Replayed calls go straight to raylib and are not recorded again.
 * Call Clear before capturing another frame, and do not add or clear during a replay.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using RlBlend = Raylib_cs.BlendMode;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using Rect = Parkline.Desktop.Rendering.DrawCalls.Rect;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The raylib calls of a captured frame, each an op byte and its arguments copied into one buffer, and
/// <see cref="Replay"/>, which makes the very same calls again straight into raylib: the same meshes,
/// matrices, materials, uniforms, render-texture passes and UI quads in the same order, with none of the
/// engine's work around them. Set <see cref="DrawCalls.Recording"/> to it for one frame to capture that frame.
/// The meshes, textures, shaders and fonts it names are the engine's: replay only while they are alive.
/// </summary>
internal sealed unsafe class DrawList : IDisposable
{
    /// <summary>raylib's maps per material (MAX_MATERIAL_MAPS), copied whole with each mesh drawn.</summary>
    public static readonly int MaterialMapsBytes = 12 * sizeof(MaterialMap);

    /// <summary>
    /// Indexed by an op's number, so the ops have to run from 0 without gaps to stay inside the
    /// array.
    /// </summary>
    private readonly int[] _counts = new int[Enum.GetValues<DrawOp>().Length];
    /// <summary>
    /// Starts at 64 KiB, grows in Reserve and is not shrunk by Clear. Bytes from _length on are
    /// unused or left over.
    /// </summary>
    private byte[] _bytes = new byte[1 << 16];
    private int _length;
    /// <summary>
    /// The replay's own material, reused for each mesh: Play overwrites its shader and maps before
    /// every draw.
    /// </summary>
    private RlMaterial _material;
    private bool _hasMaterial;

    /// <summary>Raylib calls captured.</summary>
    public int Calls { get; private set; }

    /// <summary>How many calls of one kind were captured.</summary>
    public int CountOf(DrawOp op) => _counts[(int)op];

    /// <summary>
    /// Keeps the buffer and the material, so the next capture reuses the room already grown.
    /// </summary>
    public void Clear()
    {
        _length = 0;
        Calls = 0;
        Array.Clear(_counts);
    }

    /// <summary>
    /// Starts a call, and is the one place where calls are counted. The op is stored as a byte, so
    /// its number must stay below 256.
    /// </summary>
    internal void Add(DrawOp op)
    {
        Put((byte)op);
        Calls++;
        _counts[(int)op]++;
    }

    /// <summary>
    /// Each longer overload calls the next shorter one and then puts its last argument, so the
    /// bytes lie in parameter order behind the op and the call is counted once.
    /// </summary>
    internal void Add<T>(DrawOp op, T a) where T : unmanaged
    {
        Add(op);
        Put(a);
    }

    internal void Add<T1, T2>(DrawOp op, T1 a, T2 b) where T1 : unmanaged where T2 : unmanaged
    {
        Add(op, a);
        Put(b);
    }

    internal void Add<T1, T2, T3>(DrawOp op, T1 a, T2 b, T3 c) where T1 : unmanaged where T2 : unmanaged where T3 : unmanaged
    {
        Add(op, a, b);
        Put(c);
    }

    internal void Add<T1, T2, T3, T4>(DrawOp op, T1 a, T2 b, T3 c, T4 d) where T1 : unmanaged where T2 : unmanaged where T3 : unmanaged where T4 : unmanaged
    {
        Add(op, a, b, c);
        Put(d);
    }

    internal void Add<T1, T2, T3, T4, T5>(DrawOp op, T1 a, T2 b, T3 c, T4 d, T5 e) where T1 : unmanaged where T2 : unmanaged where T3 : unmanaged where T4 : unmanaged where T5 : unmanaged
    {
        Add(op, a, b, c, d);
        Put(e);
    }

    /// <summary>A further argument to the call just added.</summary>
    internal void Add<T>(T a) where T : unmanaged => Put(a);

    /// <summary>A block of bytes the call points at, with its length in front.</summary>
    internal void AddBytes(void* data, int count)
    {
        Put(count);
        Reserve(count);
        new ReadOnlySpan<byte>(data, count).CopyTo(_bytes.AsSpan(_length));
        _length += count;
    }

    /// <summary>Text as zero-terminated UTF-8, with its length in front.</summary>
    internal void AddText(string text)
    {
        // Reserves the worst case, as the real length is known only after encoding: for "HUD" the
        // bound is 12 bytes, so 12 + 1 + 4 = 17 are reserved and 8 used.
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Reserve(most + sizeof(int));
        // Encodes behind a gap of four bytes, which the Put below fills with the length; the + 1
        // counts the closing zero.
        int count = Encoding.UTF8.GetBytes(text, _bytes.AsSpan(_length + sizeof(int))) + 1;
        // Written out because the buffer may hold old bytes here from before a Clear.
        _bytes[_length + sizeof(int) + count - 1] = 0;
        Put(count);
        _length += count;
    }

    private void Put<T>(T value) where T : unmanaged
    {
        Reserve(sizeof(T));
        // Nothing is padded, so after a one-byte op a value may lie at any address; hence the
        // unaligned write, matched by the read in Take.
        Unsafe.WriteUnaligned(ref _bytes[_length], value);
        _length += sizeof(T);
    }

    private void Reserve(int count)
    {
        // Doubles, or goes straight to the needed size if that is more: with 65,000 bytes used of
        // 65,536, a block of 262,144 gives 327,144 rather than 131,072.
        if (_length + count > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + count));
    }

    /// <summary>
    /// Makes every captured call again, in order, in the window the frame was captured in. With
    /// <paramref name="present"/> false the frame's closing EndDrawing is left out, so the picture can still be read.
    /// </summary>
    public void Replay(bool present = true)
    {
        // Loaded at the first replay and not in the constructor, because raylib's default material
        // refers to its default shader and texture, which exist only once a window is open.
        if (!_hasMaterial)
        {
            _material = Raylib.LoadMaterialDefault();
            _hasMaterial = true;
        }
        // The reader and the blocks passed to raylib are raw pointers into the array, so it must
        // not move until the last call is played.
        fixed (byte* start = _bytes)
        {
            var reader = new Reader(start, _length);
            while (reader.More) Play(ref reader, present);
        }
    }

    /// <summary>The calls that only turn a piece of GL state on or off; false for any other op.</summary>
    internal static bool Switch(DrawOp op)
    {
        // DrawCalls uses this to make the call and Play to repeat it. These ops carry no
        // arguments, so Play can return as soon as the result is true.
        switch (op)
        {
            case DrawOp.EnableDepthTest: Rlgl.EnableDepthTest(); return true;
            case DrawOp.DisableDepthTest: Rlgl.DisableDepthTest(); return true;
            case DrawOp.EnableDepthMask: Rlgl.EnableDepthMask(); return true;
            case DrawOp.DisableDepthMask: Rlgl.DisableDepthMask(); return true;
            case DrawOp.EnableBackfaceCulling: Rlgl.EnableBackfaceCulling(); return true;
            case DrawOp.DisableBackfaceCulling: Rlgl.DisableBackfaceCulling(); return true;
            case DrawOp.EnableColorBlend: Rlgl.EnableColorBlend(); return true;
            case DrawOp.DisableColorBlend: Rlgl.DisableColorBlend(); return true;
            case DrawOp.EnableScissorTest: Rlgl.EnableScissorTest(); return true;
            case DrawOp.DisableScissorTest: Rlgl.DisableScissorTest(); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Plays one call. Each case has to take all of its op's arguments, since the next op is read
    /// from wherever the reader stops.
    /// </summary>
    private void Play(ref Reader r, bool present)
    {
        var op = r.Op();
        if (Switch(op)) return;
        switch (op)
        {
            case DrawOp.BeginDrawing: Raylib.BeginDrawing(); break;
            case DrawOp.EndDrawing:
                // The op has no arguments, so skipping it leaves the reader in step.
                if (present) Raylib.EndDrawing();
                break;
            case DrawOp.ClearBackground: Raylib.ClearBackground(r.Take<RlColor>()); break;
            case DrawOp.DrawRenderBatchActive: Rlgl.DrawRenderBatchActive(); break;
            case DrawOp.SetMatrixProjection: Rlgl.SetMatrixProjection(r.Take<Matrix4x4>()); break;
            case DrawOp.SetMatrixModelView: Rlgl.SetMatrixModelView(r.Take<Matrix4x4>()); break;
            case DrawOp.SetCullFace: Rlgl.SetCullFace(r.Take<int>()); break;
            case DrawOp.SetBlendMode: Rlgl.SetBlendMode(r.Take<RlBlend>()); break;
            case DrawOp.ColorMask:
            {
                bool on = r.Take<bool>();
                Rlgl.ColorMask(on, on, on, on);
                break;
            }
            case DrawOp.Scissor:
            {
                var s = r.Take<Rect>();
                Rlgl.Scissor(s.X, s.Y, s.Width, s.Height);
                break;
            }
            case DrawOp.ClearColor:
            {
                var c = r.Take<RlColor>();
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                break;
            }
            case DrawOp.ClearScreenBuffers: Rlgl.ClearScreenBuffers(); break;
            case DrawOp.EnableFramebuffer: Rlgl.EnableFramebuffer(r.Take<uint>()); break;
            case DrawOp.DisableFramebuffer: Rlgl.DisableFramebuffer(); break;
            case DrawOp.Viewport:
            {
                var v = r.Take<Rect>();
                Rlgl.Viewport(v.X, v.Y, v.Width, v.Height);
                break;
            }
            case DrawOp.CheckRenderBatchLimit: Rlgl.CheckRenderBatchLimit(r.Take<int>()); break;
            case DrawOp.SetTexture: Rlgl.SetTexture(r.Take<uint>()); break;
            case DrawOp.Begin: Rlgl.Begin(r.Take<int>()); break;
            case DrawOp.End: Rlgl.End(); break;
            case DrawOp.Color4f:
            {
                var c = r.Take<Vector4>();
                Rlgl.Color4f(c.X, c.Y, c.Z, c.W);
                break;
            }
            case DrawOp.Color4ub:
            {
                var c = r.Take<RlColor>();
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                break;
            }
            case DrawOp.TexCoord2f:
            {
                var t = r.Take<Vector2>();
                Rlgl.TexCoord2f(t.X, t.Y);
                break;
            }
            case DrawOp.Vertex2f:
            {
                var p = r.Take<Vector2>();
                Rlgl.Vertex2f(p.X, p.Y);
                break;
            }
            case DrawOp.Vertex3f:
            {
                var p = r.Take<Vector3>();
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
                break;
            }
            case DrawOp.SetShaderValue:
            {
                var shader = r.Take<RlShader>();
                int location = r.Take<int>();
                var type = r.Take<ShaderUniformDataType>();
                // The block's length is dropped: raylib works out the size from the type.
                Raylib.SetShaderValue(shader, location, r.Block(out _), type);
                break;
            }
            case DrawOp.SetShaderValueV:
            {
                var shader = r.Take<RlShader>();
                int location = r.Take<int>();
                var type = r.Take<ShaderUniformDataType>();
                int count = r.Take<int>();
                Raylib.SetShaderValueV(shader, location, r.Block(out _), type, count);
                break;
            }
            // C# evaluates arguments from left to right, so the takes run in the order the values
            // were written. Other cases that take inside a call rely on this too.
            case DrawOp.SetShaderValueMatrix: Raylib.SetShaderValueMatrix(r.Take<RlShader>(), r.Take<int>(), r.Take<Matrix4x4>()); break;
            case DrawOp.SetShaderValueTexture: Raylib.SetShaderValueTexture(r.Take<RlShader>(), r.Take<int>(), r.Take<RlTexture>()); break;
            case DrawOp.BeginShaderMode: Raylib.BeginShaderMode(r.Take<RlShader>()); break;
            case DrawOp.EndShaderMode: Raylib.EndShaderMode(); break;
            case DrawOp.DrawMesh:
            {
                var mesh = r.Take<RlMesh>();
                _material.Shader = r.Take<RlShader>();
                var transform = r.Take<Matrix4x4>();
                // Overwrites the maps in place, keeping the array raylib allocated. The block is
                // MaterialMapsBytes long, which has to match that array's size, as the same number
                // is passed as both room and length.
                Buffer.MemoryCopy(r.Block(out int bytes), _material.Maps, bytes, bytes);
                Raylib.DrawMesh(mesh, _material, transform);
                break;
            }
            case DrawOp.DrawTexturePro:
            {
                var texture = r.Take<RlTexture>();
                var source = r.Take<Rectangle>();
                var destination = r.Take<Rectangle>();
                var turn = r.Take<Vector4>();
                Raylib.DrawTexturePro(texture, source, destination, new Vector2(turn.X, turn.Y), turn.Z, r.Take<RlColor>());
                break;
            }
            case DrawOp.DrawTriangleFan:
            {
                var color = r.Take<RlColor>();
                int count = r.Take<int>();
                Raylib.DrawTriangleFan((Vector2*)r.Block(out _), count, color);
                break;
            }
            case DrawOp.DrawTextPro:
            {
                var font = r.Take<Font>();
                var place = r.Take<Vector4>();
                var look = r.Take<Vector4>();
                var tint = r.Take<RlColor>();
                Raylib.DrawTextPro(font, (sbyte*)r.Block(out _), new Vector2(place.X, place.Y), new Vector2(place.Z, place.W), look.X, look.Y, look.Z, tint);
                break;
            }
            case DrawOp.DrawRectangle:
            {
                var box = r.Take<Rect>();
                Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, r.Take<RlColor>());
                break;
            }
            case DrawOp.DrawText:
            {
                var at = r.Take<Rect>();
                var color = r.Take<RlColor>();
                // Width holds the font size. The pointer overload takes the stored UTF-8 as it is,
                // without building a string.
                Raylib.DrawText((sbyte*)r.Block(out _), at.X, at.Y, at.Width, color);
                break;
            }
            case DrawOp.DrawFps:
            {
                var at = r.Take<Vector2>();
                Raylib.DrawFPS((int)at.X, (int)at.Y);
                break;
            }
            case DrawOp.UpdateTexture: Raylib.UpdateTexture(r.Take<RlTexture>(), r.Block(out _)); break;
            case DrawOp.GenTextureMipmaps:
            {
                var texture = r.Take<RlTexture>();
                // Raylib updates this local copy, so the recorded bytes stay the same for the next
                // replay.
                Raylib.GenTextureMipmaps(ref texture);
                break;
            }
            case DrawOp.SetTextureFilter: Raylib.SetTextureFilter(r.Take<RlTexture>(), r.Take<TextureFilter>()); break;
            case DrawOp.SetTextureWrap: Raylib.SetTextureWrap(r.Take<RlTexture>(), r.Take<TextureWrap>()); break;
            // An op number without a case lands here, which can also happen when an earlier case
            // took too much or too little.
            default: throw new InvalidOperationException("A draw list holds an op it cannot play.");
        }
    }

    public void Dispose()
    {
        if (!_hasMaterial) return;
        // Its shader is always one of the engine's, borrowed per draw: free only the map array.
        Raylib.MemFree(_material.Maps);
        // Cleared so that a second Dispose does not free the array again, and a later Replay loads
        // a new material.
        _hasMaterial = false;
    }

    /// <summary>Walks the buffer call by call.</summary>
    private ref struct Reader
    {
        private readonly byte* _start;
        private readonly int _length;
        private int _at;

        public Reader(byte* start, int length)
        {
            _start = start;
            _length = length;
        }

        /// <summary>
        /// Compares with the bytes in use, not the buffer's size, so leftovers beyond them are not
        /// played.
        /// </summary>
        public bool More => _at < _length;

        public DrawOp Op() => (DrawOp)_start[_at++];

        /// <summary>
        /// T must be the type that was put here, as nothing in the buffer tells types apart.
        /// </summary>
        public T Take<T>() where T : unmanaged
        {
            var value = Unsafe.ReadUnaligned<T>(_start + _at);
            _at += sizeof(T);
            return value;
        }

        /// <summary>A block <see cref="AddBytes"/> or <see cref="AddText"/> wrote; the pointer is good while the buffer is pinned.</summary>
        public byte* Block(out int count)
        {
            // Take steps over the length first: with the reader at 100 and a count of 12, the
            // block starts at 104 and the reader ends at 116.
            count = Take<int>();
            byte* block = _start + _at;
            _at += count;
            return block;
        }
    }
}
