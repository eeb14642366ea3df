using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.controls;

/// <summary>Releasing Space switches the gear switch on and off as a whole, leaving the gear to the car when off.</summary>
public sealed class EnableDisableScript : Component
{
    public ToggleVites Kod = null!;

    protected override void Start() => Kod.Enabled = true;

    protected override void Update()
    {
        if (Input.GetKeyUp(Key.Space)) Kod.Enabled = !Kod.Enabled;
    }
}
