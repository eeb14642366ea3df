using System.Numerics;

namespace Parkline.Host.Input;

/// <summary>
/// The raw device state the platform writes once per frame: what is held now, where the pointer is.
/// Screen positions are pixels from the bottom-left corner, y up.
/// </summary>
public sealed class InputDevices
{
    public const int MaxTouches = 10;
    public const int MaxMouseButtonEvents = 32;
    public const int MaxTypedChars = 64;

    public readonly bool[] KeysHeld = new bool[(int)Key.Count];
    public readonly bool[] MouseButtonsHeld = new bool[3];
    public Vector2 MousePosition;
    public float MouseWheel;

    /// <summary>
    /// Every press and release since the last frame, oldest first, where the platform sees them one by
    /// one: a click that starts and ends between two frames never shows in <see cref="MouseButtonsHeld"/>.
    /// A platform that only knows held states leaves it empty.
    /// </summary>
    public readonly MouseButtonEvent[] MouseButtonEvents = new MouseButtonEvent[MaxMouseButtonEvents];
    public int MouseButtonEventCount;

    /// <summary>
    /// The characters typed since the last frame, in the order typed (as the keyboard layout makes them), for text
    /// fields; a Backspace press is '\b'.
    /// </summary>
    public readonly char[] TypedChars = new char[MaxTypedChars];
    public int TypedCharCount;

    /// <summary>False while the platform has no live pointer position (not reported yet, or off the window): no motion is read from it.</summary>
    public bool PointerTracked = true;

    public bool GamepadConnected;
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public float LeftTrigger;
    public float RightTrigger;
    public readonly bool[] GamepadButtonsHeld = new bool[(int)GamepadButton.Count];

    /// <summary>True where the screen reports real touch points; otherwise the left mouse button stands in as finger 0.</summary>
    public bool HasTouchScreen;
    public int TouchCount;
    public readonly int[] TouchIds = new int[MaxTouches];
    public readonly Vector2[] TouchPositions = new Vector2[MaxTouches];

    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;

    public void CopyFrom(InputDevices other)
    {
        Array.Copy(other.KeysHeld, KeysHeld, KeysHeld.Length);
        Array.Copy(other.MouseButtonsHeld, MouseButtonsHeld, MouseButtonsHeld.Length);
        Array.Copy(other.GamepadButtonsHeld, GamepadButtonsHeld, GamepadButtonsHeld.Length);
        MousePosition = other.MousePosition;
        MouseWheel = other.MouseWheel;
        Array.Copy(other.MouseButtonEvents, MouseButtonEvents, other.MouseButtonEventCount);
        MouseButtonEventCount = other.MouseButtonEventCount;
        Array.Copy(other.TypedChars, TypedChars, other.TypedCharCount);
        TypedCharCount = other.TypedCharCount;
        PointerTracked = other.PointerTracked;
        GamepadConnected = other.GamepadConnected;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        LeftTrigger = other.LeftTrigger;
        RightTrigger = other.RightTrigger;
        HasTouchScreen = other.HasTouchScreen;
        TouchCount = other.TouchCount;
        Array.Copy(other.TouchIds, TouchIds, TouchIds.Length);
        Array.Copy(other.TouchPositions, TouchPositions, TouchPositions.Length);
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
    }

    /// <summary>Releases everything, as when the window loses focus.</summary>
    public void Clear()
    {
        Array.Clear(KeysHeld);
        Array.Clear(MouseButtonsHeld);
        Array.Clear(GamepadButtonsHeld);
        MouseWheel = 0;
        MouseButtonEventCount = 0;
        TypedCharCount = 0;
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0;
        TouchCount = 0;
        PointerTracked = false;
    }
}
