using System.Numerics;

namespace Parkline.Host.Input;

/// <summary>
/// Fingers that a program driving the game (an autopilot) puts on the screen: each frame they join the device's own
/// touches, before anything reads input, so the event system hit-tests and presses what lies under them exactly as
/// for a player's finger. A finger stays where it was put until moved or lifted. Positions in pixels from the
/// bottom-left corner. Allocates nothing once made.
/// </summary>
public sealed class ScriptedFingers
{
    public const int Most = 4;

    // Far from the ids a touch screen hands out.
    private const int FirstId = 9000;

    private readonly bool[] _down = new bool[Most];
    private readonly Vector2[] _at = new Vector2[Most];
    private bool _liftedLastFrame;

    public bool IsDown(int finger) => _down[finger];

    /// <summary>Puts finger <paramref name="finger"/> (0 to <see cref="Most"/> − 1) down at <paramref name="position"/>, or moves it there.</summary>
    public void Put(int finger, Vector2 position)
    {
        _down[finger] = true;
        _at[finger] = position;
    }

    public void Lift(int finger)
    {
        if (_down[finger]) _liftedLastFrame = true;
        _down[finger] = false;
    }

    public void LiftAll()
    {
        for (int i = 0; i < Most; i++) Lift(i);
    }

    /// <summary>Adds the fingers that are down to <paramref name="devices"/>' touches.</summary>
    internal void AddTo(InputDevices devices)
    {
        bool any = false;
        for (int i = 0; i < Most; i++)
        {
            if (!_down[i] || devices.TouchCount >= InputDevices.MaxTouches) continue;
            devices.TouchIds[devices.TouchCount] = FirstId + i;
            devices.TouchPositions[devices.TouchCount] = _at[i];
            devices.TouchCount++;
            any = true;
        }
        // The frame after a lift still reads as a touch screen, so the lifted finger is seen to end.
        if (any || _liftedLastFrame) devices.HasTouchScreen = true;
        _liftedLastFrame = false;
    }
}
