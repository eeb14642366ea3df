using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.controls;

/// <summary>The L key switches the headlight object; it starts off.</summary>
public sealed class HeadLight : Component
{
    public GameObject HeadLightOBJ = null!;
    private bool isOn;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.L)) isOn = !isOn;
        HeadLightOBJ.SetActive(isOn);
    }
}
