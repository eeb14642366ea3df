using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Parkline.Host.Input;
using Raylib_cs;

namespace Parkline.Desktop.Input;

/// <summary>
/// The real mouse, from raylib's poll. Raylib keeps one button state a frame, so a click pressed and
/// released between two polls is lost to it; the window's own button callback sees every press and
/// release, so where it can be reached it is wrapped to queue each one (raylib's still runs first).
/// </summary>
internal sealed unsafe class RaylibMouse : IMouseSource
{
    public static readonly RaylibMouse Instance = new();

    private const int Capacity = 64;
    private static readonly MouseButtonEvent[] Queue = new MouseButtonEvent[Capacity];
    private static int _first, _count;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    /// <summary>True once every press and release is queued; else only the per-frame state is known.</summary>
    public bool SeesEveryPress { get; private set; }

    public Vector2 Position => Raylib.GetMousePosition();

    public bool OnScreen => Raylib.IsCursorOnScreen();

    public float Wheel => Raylib.GetMouseWheelMove();

    public bool IsDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    /// <summary>Wraps the button callback of the window just opened; false where it cannot be reached.</summary>
    public bool Attach()
    {
        Span<IntPtr> found = stackalloc IntPtr[2];
        if (!HiddenSymbols.TryFind(["glfwGetCurrentContext", "glfwSetMouseButtonCallback"], found)) return SeesEveryPress = false;
        var currentWindow = (delegate* unmanaged[Cdecl]<IntPtr>)found[0];
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)found[1];
        IntPtr window = currentWindow();
        if (window == IntPtr.Zero) return SeesEveryPress = false;
        var previous = setCallback(window, &OnButton);
        // A second window in one process finds ours already there: keep raylib's.
        if ((nint)previous != (nint)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton) _raylibCallback = previous;
        _first = _count = 0;
        return SeesEveryPress = true;
    }

    public int TakeButtonEvents(Span<MouseButtonEvent> into)
    {
        int n = Math.Min(_count, into.Length);
        for (int i = 0; i < n; i++) into[i] = Queue[(_first + i) % Capacity];
        _first = (_first + _count) % Capacity;
        _count = 0;
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
        const int release = 0, press = 1;
        if ((uint)button > (uint)MouseButton.Middle || action is not (release or press)) return;
        // A full queue drops the oldest; the held state still settles what is down.
        if (_count == Capacity)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        Queue[(_first + _count) % Capacity] = new MouseButtonEvent(button, action == press, Raylib.GetMousePosition());
        _count++;
    }
}
