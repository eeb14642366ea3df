using Parkline.Game.cars;
using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Track;

/// <summary>The gearless car's exhaust pops when the driver lifts off hard after pulling: full drive to none in a moment.</summary>
public sealed class LiftOffPops : Component
{
    /// <summary>Share of the full drive torque that counts as pulling, and as lifted off.</summary>
    public const float Pulling = 0.8f;
    public const float LiftedOff = 0.1f;

    public CarControl Control = null!;
    public Exhaust Exhaust = null!;

    private bool _pulling;

    protected override void Update()
    {
        float share = Control.RO_EngineTorque / Control.maxTorque;
        if (share >= Pulling) _pulling = true;
        else if (_pulling && share <= LiftedOff)
        {
            _pulling = false;
            Exhaust.EmitFlame();
        }
    }
}
