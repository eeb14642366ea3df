namespace Parkline.Game.Replays;

/// <summary>What the car's controls held at the start of one physics step.</summary>
public readonly record struct StepInput(float Vertical, float Horizontal, sbyte TargetGear, bool EngineOn, float FrictionTorque);
