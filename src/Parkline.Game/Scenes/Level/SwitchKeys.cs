using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Scene wiring for a keyboard player: the handbrake key (H unless rebound) presses the handbrake switch and
/// the gear key (G) the gear switch, exactly as a click on them would (a switch that is animating or hidden
/// ignores it the same way); the ignition key (E) goes to the car's own input.
/// </summary>
public sealed class SwitchKeys : Component
{
    public Button Handbrake = null!;
    public Button Gear = null!;
    public VehicleInputSampler? Sampler;

    private Key _handbrake = Key.H;
    private Key _gear = Key.G;

    protected override void Start()
    {
        Span<Key> keys = stackalloc Key[KeyBindings.All.Length];
        KeyBindings.Read(Store, keys, Log);
        _handbrake = keys[(int)KeyBindings.Action.Handbrake];
        _gear = keys[(int)KeyBindings.Action.Gear];
        if (Sampler is not null) Sampler.EngineKey = keys[(int)KeyBindings.Action.Engine];
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(_handbrake)) ButtonPress.Tap(Handbrake);
        if (Input.GetKeyDown(_gear)) ButtonPress.Tap(Gear);
    }
}
