using System.Numerics;
using Parkline.Host.Input;
using Raylib_cs;
using RlButton = Raylib_cs.GamepadButton;
using HostButton = Parkline.Host.Input.GamepadButton;

namespace Parkline.Desktop.Input;

/// <summary>
/// Copies what raylib polled into the host's devices, once a frame. Raylib counts pixels from the
/// top-left with y down; the host from the bottom-left with y up.
/// </summary>
internal sealed class RaylibInput(IMouseSource mouse)
{
    private const int Pad = 0;

    private static readonly RlButton[] PadButtons = BuildPadButtons();

    private bool _polled;

    public IMouseSource Mouse => mouse;

    /// <summary>Set for good once raylib reports touch points that are not the mouse standing in for one.</summary>
    public bool SawRealTouch { get; private set; }

    public void Read(InputDevices d)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        d.ScreenWidth = width;
        d.ScreenHeight = height;
        d.MouseButtonEventCount = mouse.TakeButtonEvents(d.MouseButtonEvents);
        if (!Raylib.IsWindowFocused())
        {
            // Keys released while another window had focus would stay held forever.
            d.Clear();
            return;
        }
        for (int i = 0; i < d.MouseButtonEventCount; i++)
        {
            var e = d.MouseButtonEvents[i];
            d.MouseButtonEvents[i] = e with { Position = new Vector2(e.Position.X, height - e.Position.Y) };
        }

        var keys = KeyMap.ToRaylib;
        for (int i = 1; i < keys.Length; i++) d.KeysHeld[i] = keys[i] != KeyboardKey.Null && Raylib.IsKeyDown(keys[i]);
        // A tap pressed and released between two polls is gone from the key states but still in
        // raylib's queue of presses: count it as held for this frame, so it reads as down, then up.
        // Each Backspace press is typed text too (as '\b'), so several in one frame each take a letter away.
        int typed = 0;
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            int host = Array.IndexOf(keys, (KeyboardKey)pressed, 1);
            if (host > 0) d.KeysHeld[host] = true;
            if ((KeyboardKey)pressed == KeyboardKey.Backspace && typed < InputDevices.MaxTypedChars) d.TypedChars[typed++] = '\b';
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (typed < InputDevices.MaxTypedChars && c <= char.MaxValue && !char.IsSurrogate((char)c)) d.TypedChars[typed++] = (char)c;
        d.TypedCharCount = typed;

        Vector2 pointer = mouse.Position;
        d.MousePosition = new Vector2(pointer.X, height - pointer.Y);
        // Raylib says (0, 0) until its first poll of events, and a pointer off the window jumps when it comes back.
        d.PointerTracked = _polled && mouse.OnScreen;
        _polled = true;
        d.MouseButtonsHeld[0] = mouse.IsDown(MouseButton.Left);
        d.MouseButtonsHeld[1] = mouse.IsDown(MouseButton.Right);
        d.MouseButtonsHeld[2] = mouse.IsDown(MouseButton.Middle);
        d.MouseWheel = mouse.Wheel;

        ReadGamepad(d);
        ReadTouches(d, pointer, height);
    }

    private static void ReadGamepad(InputDevices d)
    {
        d.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!d.GamepadConnected)
        {
            Array.Clear(d.GamepadButtonsHeld);
            d.LeftStick = d.RightStick = Vector2.Zero;
            d.LeftTrigger = d.RightTrigger = 0f;
            return;
        }
        // Stick y is down-positive in raylib; triggers rest at -1.
        d.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        d.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        d.LeftTrigger = Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger));
        d.RightTrigger = Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger));
        for (int i = 0; i < PadButtons.Length; i++) d.GamepadButtonsHeld[i] = Raylib.IsGamepadButtonDown(Pad, PadButtons[i]);
    }

    private void ReadTouches(InputDevices d, Vector2 mouse, int height)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), InputDevices.MaxTouches);
        if (!SawRealTouch && count > 0)
        {
            bool mouseStandIn = count == 1 && Vector2.DistanceSquared(Raylib.GetTouchPosition(0), mouse) < 1f
                                && (d.MouseButtonsHeld[0] || d.MouseButtonsHeld[1] || d.MouseButtonsHeld[2]);
            SawRealTouch = !mouseStandIn;
        }
        d.HasTouchScreen = SawRealTouch;
        d.TouchCount = SawRealTouch ? count : 0;
        for (int i = 0; i < d.TouchCount; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            d.TouchIds[i] = Raylib.GetTouchPointId(i);
            d.TouchPositions[i] = new Vector2(p.X, height - p.Y);
        }
    }

    private static float Trigger(float axis) => Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);

    private static RlButton[] BuildPadButtons()
    {
        var map = new RlButton[(int)HostButton.Count];
        map[(int)HostButton.South] = RlButton.RightFaceDown;
        map[(int)HostButton.East] = RlButton.RightFaceRight;
        map[(int)HostButton.West] = RlButton.RightFaceLeft;
        map[(int)HostButton.North] = RlButton.RightFaceUp;
        map[(int)HostButton.LeftShoulder] = RlButton.LeftTrigger1;
        map[(int)HostButton.RightShoulder] = RlButton.RightTrigger1;
        map[(int)HostButton.Start] = RlButton.MiddleRight;
        map[(int)HostButton.Select] = RlButton.MiddleLeft;
        map[(int)HostButton.DpadUp] = RlButton.LeftFaceUp;
        map[(int)HostButton.DpadDown] = RlButton.LeftFaceDown;
        map[(int)HostButton.DpadLeft] = RlButton.LeftFaceLeft;
        map[(int)HostButton.DpadRight] = RlButton.LeftFaceRight;
        return map;
    }
}
