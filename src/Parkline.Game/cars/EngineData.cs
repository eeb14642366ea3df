namespace Parkline.Game.cars;

/// <summary>The arcade engine's torque curve, N·m and rpm.</summary>
public struct EngineData
{
    public float maximumEngineTorque;
    public float minimumEngineTorque;

    /// <summary>Kept for the designer; the curve does not use it.</summary>
    public float minimumEngineTorqueAfterMaxRPM;
    public float maxTorqueRPM;
    public float redline;
}
