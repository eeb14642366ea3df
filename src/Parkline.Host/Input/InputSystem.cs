using System.Numerics;

namespace Parkline.Host.Input;

/// <summary>
/// What the game reads of the player's devices: keys that went down, went up or are held; named
/// axes; mouse; touches. Updated once per frame from <see cref="InputDevices"/>, before any hook runs.
/// </summary>
public sealed class InputSystem
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>Axis units per pixel of pointer motion for "Mouse X" and "Mouse Y".</summary>
    public const float MouseAxisScale = 0.1f;
    private const float StickDeadZone = 0.15f;

    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _up = new bool[(int)Key.Count];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseUp = new bool[3];
    private readonly MouseButtonEvent[] _mouseEvents = new MouseButtonEvent[InputDevices.MaxMouseButtonEvents + 3];
    private int _mouseEventCount;
    private bool _mouseTouchEndPending;
    private readonly bool[] _padHeld = new bool[(int)GamepadButton.Count];
    private readonly bool[] _padDown = new bool[(int)GamepadButton.Count];
    private readonly SmoothedAxis _horizontalKeys = new(Key.A, Key.Left, Key.D, Key.Right);
    private readonly SmoothedAxis _verticalKeys = new(Key.S, Key.Down, Key.W, Key.Up);
    private readonly Touch[] _touches = new Touch[InputDevices.MaxTouches + 1];
    private readonly int[] _previousIds = new int[InputDevices.MaxTouches + 1];
    private readonly Vector2[] _previousPositions = new Vector2[InputDevices.MaxTouches + 1];
    private readonly TouchPhase[] _previousIdsPhase = new TouchPhase[InputDevices.MaxTouches + 1];
    private int _previousCount;
    private const int MirroredFingerId = 1;
    private bool _mirrorDown;
    private Vector2 _mirrorPosition;
    private int _touchCount;
    private Vector2 _stick;
    private float _throttle;
    private bool _pointerWasTracked;
    private int _lastScreenWidth, _lastScreenHeight;

    public InputDevices Devices { get; } = new();

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float MouseWheel { get; private set; }
    public int ScreenWidth => Devices.ScreenWidth;
    public int ScreenHeight => Devices.ScreenHeight;
    public bool GamepadConnected => Devices.GamepadConnected;
    public Vector2 RightStick => Devices.RightStick;

    /// <summary>
    /// A left stick held by a program that drives (an autopilot): while set it stands in for the gamepad's stick in
    /// the "Horizontal" and "Vertical" axes, from the next frame's input on.
    /// </summary>
    public Vector2? ScriptedStick { get; set; }

    /// <summary>Fingers a program that plays puts on the screen, read with the device's own touches from the next frame on.</summary>
    public ScriptedFingers? Fingers { get; set; }

    /// <summary>What was typed since the last frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => Devices.TypedChars.AsSpan(0, Devices.TypedCharCount);

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key];
    public bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>
    /// Marks this frame's press of <paramref name="key"/> as handled: <see cref="GetKeyDown"/> answers false for it for
    /// the rest of the frame, so a dialog that Escape closes does not also let Escape quit the screen under it.
    /// </summary>
    public void UseKeyDown(Key key) => _down[(int)key] = false;

    /// <summary>As <see cref="UseKeyDown"/>, for a pad button.</summary>
    public void UseGamepadButtonDown(GamepadButton button) => _padDown[(int)button] = false;

    public bool GetMouseButton(int button) => _mouseHeld[button];
    public bool GetMouseButtonDown(int button) => _mouseDown[button];
    public bool GetMouseButtonUp(int button) => _mouseUp[button];

    /// <summary>
    /// This frame's presses and releases, in the order they happened; a quick click is a press and a
    /// release in one frame, and two quick clicks are four. Held states that changed without an event
    /// to say so (a platform that only polls) show here too, at the frame's pointer position.
    /// </summary>
    public int MouseButtonEventCount => _mouseEventCount;

    public MouseButtonEvent GetMouseButtonEvent(int index) =>
        (uint)index < (uint)_mouseEventCount ? _mouseEvents[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool GetGamepadButton(GamepadButton button) => _padHeld[(int)button];
    public bool GetGamepadButtonDown(GamepadButton button) => _padDown[(int)button];

    /// <summary>True when any key, mouse button or pad button went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    public int TouchCount => _touchCount;
    public Touch GetTouch(int index) => (uint)index < (uint)_touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A named axis in [-1, 1]; keys are smoothed, sticks and triggers are not.</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        Horizontal => Strongest(_horizontalKeys.Value, _stick.X),
        Vertical => Strongest(_verticalKeys.Value, Strongest(_stick.Y, _throttle)),
        MouseX => MouseDelta.X * MouseAxisScale,
        MouseY => MouseDelta.Y * MouseAxisScale,
        _ => throw new ArgumentException($"Input axis '{axisName}' is not set up.", nameof(axisName)),
    };

    /// <summary>
    /// How fast a key-driven axis ("Horizontal" or "Vertical") follows its keys: <paramref name="rise"/> units a second
    /// toward a pressed key, <paramref name="fall"/> back to rest (a reversal still snaps through zero). Sticks,
    /// triggers and the raw axes are untouched. A scene that drives sets its own; the default is 3 both ways.
    /// </summary>
    public void SetKeyRamp(string axisName, float rise, float fall)
    {
        var axis = axisName switch
        {
            Horizontal => _horizontalKeys,
            Vertical => _verticalKeys,
            _ => throw new ArgumentException($"Input axis '{axisName}' has no keys.", nameof(axisName)),
        };
        if (!(rise > 0f) || !(fall > 0f)) throw new ArgumentOutOfRangeException(nameof(rise), "A ramp needs rates above zero.");
        axis.Sensitivity = rise;
        axis.Gravity = fall;
    }

    /// <summary>A named axis without smoothing: keys give -1, 0 or 1.</summary>
    public float GetAxisRaw(string axisName) => axisName switch
    {
        Horizontal => Strongest(_horizontalKeys.Raw, _stick.X),
        Vertical => Strongest(_verticalKeys.Raw, Strongest(_stick.Y, _throttle)),
        MouseX or MouseY => GetAxis(axisName),
        _ => throw new ArgumentException($"Input axis '{axisName}' is not set up.", nameof(axisName)),
    };

    internal void Update(float unscaledDt)
    {
        var d = Devices;
        Fingers?.AddTo(d);
        bool any = false;
        for (int i = 0; i < _held.Length; i++)
        {
            bool now = d.KeysHeld[i];
            _down[i] = now && !_held[i];
            _up[i] = !now && _held[i];
            _held[i] = now;
            any |= _down[i];
        }
        any |= UpdateMouseButtons(d);
        for (int i = 0; i < _padHeld.Length; i++)
        {
            bool now = d.GamepadConnected && d.GamepadButtonsHeld[i];
            _padDown[i] = now && !_padHeld[i];
            _padHeld[i] = now;
            any |= _padDown[i];
        }
        AnyKeyDown = any;

        // Motion is read only between two live positions; and positions count from the window's bottom edge,
        // so a resize moves a pointer that never moved.
        bool resized = d.ScreenWidth != _lastScreenWidth || d.ScreenHeight != _lastScreenHeight;
        MouseDelta = _pointerWasTracked && d.PointerTracked && !resized ? d.MousePosition - MousePosition : Vector2.Zero;
        MousePosition = d.MousePosition;
        MouseWheel = d.MouseWheel;
        _pointerWasTracked = d.PointerTracked;
        _lastScreenWidth = d.ScreenWidth;
        _lastScreenHeight = d.ScreenHeight;

        _horizontalKeys.Update(_held, unscaledDt);
        _verticalKeys.Update(_held, unscaledDt);
        _stick = ScriptedStick ?? (d.GamepadConnected ? DeadZone(d.LeftStick) : Vector2.Zero);
        _throttle = d.GamepadConnected ? Math.Clamp(d.RightTrigger - d.LeftTrigger, -1f, 1f) : 0f;

        UpdateTouches();
    }

    /// <summary>Replays the frame's button events in order, then settles any held state they did not explain.</summary>
    private bool UpdateMouseButtons(InputDevices d)
    {
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        _mouseEventCount = 0;
        int count = Math.Min(d.MouseButtonEventCount, InputDevices.MaxMouseButtonEvents);
        for (int i = 0; i < count; i++)
        {
            var e = d.MouseButtonEvents[i];
            if ((uint)e.Button >= (uint)_mouseHeld.Length || _mouseHeld[e.Button] == e.Pressed) continue;
            Apply(e);
        }
        for (int b = 0; b < _mouseHeld.Length; b++)
            if (_mouseHeld[b] != d.MouseButtonsHeld[b]) Apply(new MouseButtonEvent(b, d.MouseButtonsHeld[b], d.MousePosition));
        return _mouseDown[0] || _mouseDown[1] || _mouseDown[2];
    }

    private void Apply(MouseButtonEvent e)
    {
        _mouseHeld[e.Button] = e.Pressed;
        if (e.Pressed) _mouseDown[e.Button] = true;
        else _mouseUp[e.Button] = true;
        _mouseEvents[_mouseEventCount++] = e;
    }

    private void UpdateTouches()
    {
        var d = Devices;
        int n = 0;
        if (d.HasTouchScreen)
        {
            for (int i = 0; i < d.TouchCount && i < InputDevices.MaxTouches; i++)
                _touches[n++] = Track(d.TouchIds[i], d.TouchPositions[i]);
        }
        else if (_mouseHeld[0] || _mouseUp[0] || _mouseTouchEndPending)
        {
            // A click inside one frame begins the finger now and ends it next frame, so it is seen both ways.
            bool began = _mouseDown[0] && !_mouseTouchEndPending;
            var phase = began ? TouchPhase.Began : _mouseHeld[0] ? (MouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary) : TouchPhase.Ended;
            _mouseTouchEndPending = began && !_mouseHeld[0];
            _touches[n++] = new Touch(0, MousePosition, began ? Vector2.Zero : MouseDelta, phase);
            n = AddMirroredFinger(n);
        }
        if (d.HasTouchScreen || !_mouseHeld[0]) _mirrorDown = false;

        if (d.HasTouchScreen)
        {
            // Fingers that were down last frame and are gone now end here, for one frame.
            for (int p = 0; p < _previousCount && n < _touches.Length; p++)
            {
                if (_previousIdsPhase[p] == TouchPhase.Ended || _previousIdsPhase[p] == TouchPhase.Canceled) continue;
                if (!Contains(d, _previousIds[p])) _touches[n++] = new Touch(_previousIds[p], _previousPositions[p], Vector2.Zero, TouchPhase.Ended);
            }
        }

        _touchCount = n;
        _previousCount = n;
        for (int i = 0; i < n; i++)
        {
            _previousIds[i] = _touches[i].FingerId;
            _previousPositions[i] = _touches[i].Position;
            _previousIdsPhase[i] = _touches[i].Phase;
        }
    }

    // Without a touch screen, Ctrl held during a left drag adds a second finger mirrored about the
    // window's centre, as phone simulators do, so a mouse can pinch and turn.
    private int AddMirroredFinger(int n)
    {
        bool ctrl = _held[(int)Key.LeftControl] || _held[(int)Key.RightControl];
        if (!ctrl && !_mirrorDown) return n;
        var mirror = new Vector2(Devices.ScreenWidth, Devices.ScreenHeight) - MousePosition;
        TouchPhase phase;
        if (!_mirrorDown) phase = TouchPhase.Began;
        else if (!ctrl || _mouseUp[0]) phase = TouchPhase.Ended;
        else phase = mirror != _mirrorPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        var delta = phase == TouchPhase.Began ? Vector2.Zero : mirror - _mirrorPosition;
        _touches[n++] = new Touch(MirroredFingerId, mirror, delta, phase);
        _mirrorDown = phase != TouchPhase.Ended;
        _mirrorPosition = mirror;
        return n;
    }

    private Touch Track(int id, Vector2 position)
    {
        for (int p = 0; p < _previousCount; p++)
        {
            if (_previousIds[p] != id || _previousIdsPhase[p] is TouchPhase.Ended or TouchPhase.Canceled) continue;
            var delta = position - _previousPositions[p];
            return new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        return new Touch(id, position, Vector2.Zero, TouchPhase.Began);
    }

    private static bool Contains(InputDevices d, int id)
    {
        for (int i = 0; i < d.TouchCount; i++)
            if (d.TouchIds[i] == id) return true;
        return false;
    }

    internal void ResetAxes()
    {
        _horizontalKeys.Reset();
        _verticalKeys.Reset();
    }

    private static float Strongest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;

    // Clamped too: a pad may report a hair past full travel, and the axes (and the replays made of them) end at ±1.
    private static Vector2 DeadZone(Vector2 stick) => Vector2.Clamp(
        new(MathF.Abs(stick.X) < StickDeadZone ? 0f : stick.X, MathF.Abs(stick.Y) < StickDeadZone ? 0f : stick.Y), -Vector2.One, Vector2.One);
}
