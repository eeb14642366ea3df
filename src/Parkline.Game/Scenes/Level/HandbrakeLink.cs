using Parkline.Game.controls;
using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Scene wiring on the player's car: whenever the handbrake switch changes state (and on the first frame),
/// calls the matching <see cref="IsikAcKapa"/> operation, so an applied handbrake holds the car with the full
/// holding torque and a released one lets it roll.
/// </summary>
public sealed class HandbrakeLink : Component
{
    public ToggleElFreni Switch = null!;
    public IsikAcKapa Lights = null!;

    private bool _applied;
    private bool _known;

    protected override void Update()
    {
        bool applied = !Switch.isOn;
        if (_known && applied == _applied) return;
        _known = true;
        _applied = applied;
        if (applied) Lights.Elfrenikalkik();
        else Lights.Elfreniinik();
    }
}
