using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.UI;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Scene wiring for a keyboard player: H presses the handbrake switch and G the gear switch, exactly as a click
/// on them would (a switch that is animating or hidden ignores it the same way).
/// </summary>
public sealed class SwitchKeys : Component
{
    public Button Handbrake = null!;
    public Button Gear = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.H)) ButtonPress.Tap(Handbrake);
        if (Input.GetKeyDown(Key.G)) ButtonPress.Tap(Gear);
    }
}
