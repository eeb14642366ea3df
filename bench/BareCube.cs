using System.Numerics;
using Raylib_cs;

namespace Parkline.Bench;

/// <summary>The floor under a window frame: a bare raylib frame of one cube, in whatever window is open.</summary>
internal static class BareCube
{
    private static readonly Camera3D Eye = new(new Vector3(3f, 3f, 3f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

    public static void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(Eye);
        Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, Color.Red);
        Raylib.DrawCubeWires(Vector3.Zero, 1f, 1f, 1f, Color.Maroon);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
