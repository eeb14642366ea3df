using System.Numerics;
using Parkline.Desktop.Rendering;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Parkline.Desktop.Ui;

/// <summary>Images that show a render texture: the camera's picture stretched over the element's rectangle, turned with it.</summary>
internal static class UiTextures
{
    public static void Paint(in UiDrawCommand command, RenderTexture texture, float screenHeight, RColor tint)
    {
        // No camera has drawn into it yet (or it was released): there is no picture to show.
        if (texture.Released || texture.BackendData is not GpuTarget target) return;
        // Framebuffer rows run bottom-up; a negative source height turns them the screen's way.
        var source = new Rectangle(0f, 0f, target.Width, -target.Height);
        var destination = new Rectangle(command.Center.X, screenHeight - command.Center.Y, command.Size.X, command.Size.Y);
        // The UI turns counter-clockwise with y up; raylib turns clockwise with y down.
        DrawCalls.DrawTexturePro(target.Color, source, destination, command.Size * 0.5f, -command.Rotation, tint);
    }
}
