using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// A bare raylib window with the game's size and flags at High (4x multisampling, vsync), one cube a frame.
// --report-first-frame: print "first-frame-ms N" (process start to the first frame shown) and quit, as the game does.
// Otherwise it draws until it is closed or killed, for the bench to read its resident memory.
bool report = args.Contains("--report-first-frame");
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(1280, 720, "Parkline floor");
var eye = new Camera3D(new Vector3(3f, 3f, 3f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
DateTime? shown = null;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.BeginMode3D(eye);
    Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, Color.Red);
    Raylib.EndMode3D();
    Raylib.EndDrawing();
    shown ??= DateTime.Now;
    if (report) break;
}
if (report && shown is { } at)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {(at - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0}"));
Raylib.CloseWindow();
