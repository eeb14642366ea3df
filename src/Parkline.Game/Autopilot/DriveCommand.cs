namespace Parkline.Game.Autopilot;

/// <summary>
/// What the autopilot asks of the car in one frame, in the ranges of the player's controls:
/// steer −1 (full left) to 1 (full right), throttle and brake 0 to 1, and the direction of travel.
/// </summary>
public readonly record struct DriveCommand(float Steer, float Throttle, float Brake, bool Reverse)
{
    public static DriveCommand Hold(bool reverse) => new(0f, 0f, 1f, reverse);
}
