namespace Parkline.Game.Replays;

/// <summary>
/// One frame of a run: its length, the time scale its physics ran at, the handbrake and gear switches and the
/// engine as the frame's presses left them, and how many physics steps the recorder saw in it.
/// </summary>
public readonly record struct FrameInput(float DeltaTime, float TimeScale, bool HandbrakeOn, bool GearOn, bool EngineOn, short Steps);
