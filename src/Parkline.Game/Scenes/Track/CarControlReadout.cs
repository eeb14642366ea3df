/*
 * Each frame this copies five values from one CarControl into five Text widgets, rounding each to
 * a whole number and taking its wording from a static CountTexts table. TrackHud.Wire adds the
 * component with every field set, which Update relies on, as it checks none of them for null.
 */
using Parkline.Game.cars;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Track;

/// <summary>The wheel-collider car's read-outs on screen: speed, drive torque, steer angles, rear brake torque.</summary>
public sealed class CarControlReadout : Component
{
    private static readonly CountTexts SpeedTexts = new("", 0, 400, " km/h");
    private static readonly CountTexts TorqueTexts = new("Drive torque : ", -1000, 1000, " N·m");
    private static readonly CountTexts LeftTexts = new("Steer FL : ", -90, 90, "°");
    private static readonly CountTexts RightTexts = new("Steer FR : ", -90, 90, "°");
    private static readonly CountTexts BrakeTexts = new("Brake RL : ", 0, 2000, " N·m");

    public CarControl Control = null!;
    public Text Speed = null!;
    public Text Torque = null!;
    public Text SteerLeft = null!;
    public Text SteerRight = null!;
    public Text Brake = null!;

    protected override void Update()
    {
        // Times 3.6 turns metres per second into km/h: 27.8 gives 100.08, shown as 100 km/h.
        Speed.Value = SpeedTexts.Of((int)MathF.Round(Control.RO_speed * 3.6f));
        Torque.Value = TorqueTexts.Of((int)MathF.Round(Control.RO_EngineTorque));
        SteerLeft.Value = LeftTexts.Of((int)MathF.Round(Control.RO_SteeringAngleFL));
        SteerRight.Value = RightTexts.Of((int)MathF.Round(Control.RO_SteeringAngleFR));
        Brake.Value = BrakeTexts.Of((int)MathF.Round(Control.RO_BrakeTorque));
    }
}
