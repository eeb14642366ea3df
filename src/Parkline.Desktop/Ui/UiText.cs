using System.Numerics;
using System.Text;
using Parkline.Desktop.Rendering;
using Parkline.Host.Gui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Parkline.Desktop.Ui;

/// <summary>
/// Lays text out in its element: each line aligned by itself, the block placed by the vertical
/// alignment, the whole turned with the element. The characters are encoded from where the element keeps
/// them into a kept buffer: no string is made.
/// </summary>
internal sealed unsafe class UiText(UiFonts fonts)
{
    private const float LineGap = 0.15f;
    private byte[] _utf8 = new byte[256];

    public void Paint(in UiDrawCommand command, float screenHeight, RColor color)
    {
        var text = command.Text.Span;
        if (text.IsEmpty) return;
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;

        var font = command.Bold ? fonts.Bold : fonts.Regular;
        bool faux = command.Bold && fonts.FauxBold;
        float size = command.FontSize;
        float spacing = fonts.BuiltIn ? size / 10f : 0f;
        var half = command.Size * 0.5f;
        int lines = 1;
        for (int i = 0; i < length; i++)
            if (_utf8[i] == (byte)'\n') lines++;
        float lineStep = size * (1f + LineGap);
        float blockHeight = size + (lines - 1) * lineStep;
        int column = (int)command.Alignment % 3;
        int row = (int)command.Alignment / 3;
        float top = row switch { 0 => half.Y, 1 => blockHeight * 0.5f, _ => -half.Y + blockHeight };

        var pivot = new Vector2(command.Center.X, screenHeight - command.Center.Y);
        float rotation = -command.Rotation;
        fixed (byte* start = _utf8)
        {
            int lineStart = 0;
            for (int line = 0; line < lines; line++)
            {
                int end = lineStart;
                while (end < length && start[end] != (byte)'\n') end++;
                byte saved = start[end];
                start[end] = 0;
                var lineText = (sbyte*)(start + lineStart);
                float width = MeasureTextEx(font, lineText, size, spacing).X;
                float left = column switch { 0 => -half.X, 1 => -width * 0.5f, _ => half.X - width };
                float lineTop = top - line * lineStep;
                // DrawTextPro places the text at -origin from the pivot, in the turned frame, y down.
                var origin = new Vector2(-left, lineTop);
                DrawCalls.DrawTextPro(font, lineText, pivot, origin, rotation, size, spacing, color);
                if (faux) DrawCalls.DrawTextPro(font, lineText, pivot, origin - Vector2.UnitX, rotation, size, spacing, color);
                start[end] = saved;
                lineStart = end + 1;
            }
        }
    }
}
