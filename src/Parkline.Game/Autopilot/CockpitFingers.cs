using System.Numerics;
using Parkline.Game.Scenes.Level;
using Parkline.Host.Gui;
using Parkline.Host.Input;

namespace Parkline.Game.Autopilot;

/// <summary>
/// The autopilot's hands on the cockpit, through the window's pointer input: one finger drags the steering strip,
/// one each holds the gas and brake pedals, one taps switches and buttons. The event system decides what each finger
/// lands on, as it does for a player. Allocates nothing once made.
/// </summary>
internal sealed class CockpitFingers
{
    private const int SteerFinger = 0, GasFinger = 1, BrakeFinger = 2, TapFinger = 3;
    /// <summary>A tap's finger is down this many frames before it lifts, and the next tap waits a few more.</summary>
    private const int TapFrames = 2;
    private const int TapPause = 6;
    /// <summary>The first move of the steering finger, past the strip's drag threshold so a slight turn after it counts.</summary>
    private const float DragStart = 14f;

    private readonly ScriptedFingers _fingers;
    private readonly Cockpit _cockpit;
    private int _tapFrames;
    private int _steerFrames;
    private Vector2 _steerPress;

    public CockpitFingers(InputSystem input, Cockpit cockpit)
    {
        _fingers = input.Fingers ??= new ScriptedFingers();
        _cockpit = cockpit;
        _fingers.LiftAll();
    }

    /// <summary>A tap is under way: its finger is down, or it lifted so recently that its click may not have landed yet.</summary>
    public bool Tapping => _tapFrames > 0;

    /// <summary>Once a frame, before anything is asked of the fingers: lifts a tap that has been down long enough.</summary>
    public void Tick()
    {
        if (_tapFrames == 0) return;
        _tapFrames++;
        if (_tapFrames == TapFrames + 1) _fingers.Lift(TapFinger);
        else if (_tapFrames > TapFrames + TapPause) _tapFrames = 0;
    }

    /// <summary>Steers −1 (full left) to 1 (full right) on the steering strip.</summary>
    public void Steer(float steer)
    {
        if (!_fingers.IsDown(SteerFinger))
        {
            _steerPress = Centre(_cockpit.Steering.GetComponent<RectTransform>()!);
            _fingers.Put(SteerFinger, _steerPress);
            _steerFrames = 0;
            return;
        }
        float dx = Math.Clamp(steer, -1f, 1f) * _cockpit.Steering.FullLockPixels;
        if (_steerFrames++ == 0 && MathF.Abs(dx) < DragStart) dx = dx < 0f ? -DragStart : DragStart;
        _fingers.Put(SteerFinger, _steerPress + new Vector2(dx, 0f));
    }

    /// <summary>Lets go of the steering strip: the wheel centres.</summary>
    public void ReleaseSteering() => _fingers.Lift(SteerFinger);

    /// <summary>Holds or lets go of each pedal.</summary>
    public void Pedals(bool gas, bool brake)
    {
        Hold(GasFinger, gas, _cockpit.GasPedal);
        Hold(BrakeFinger, brake, _cockpit.BrakePedal);
    }

    /// <summary>Taps <paramref name="button"/> where it shows; false while another tap is under way or the button is not live.</summary>
    public bool Tap(Button button)
    {
        if (Tapping || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        var rect = button.TargetGraphic?.RectTransform ?? button.GetComponent<RectTransform>();
        if (rect is null) return false;
        _fingers.Put(TapFinger, Centre(rect));
        _tapFrames = 1;
        return true;
    }

    public void LiftAll()
    {
        _fingers.LiftAll();
        _tapFrames = 0;
    }

    private void Hold(int finger, bool down, RectTransform where)
    {
        if (!down) _fingers.Lift(finger);
        else if (!_fingers.IsDown(finger)) _fingers.Put(finger, Centre(where));
    }

    private static Vector2 Centre(RectTransform rect) => rect.ScreenRect.Center;
}
