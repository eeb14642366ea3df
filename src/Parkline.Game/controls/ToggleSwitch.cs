using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.controls;

/// <summary>Switches the headlights with the UI toggle on the same object.</summary>
public sealed class ToggleSwitch : Component
{
    private const string Emission = "_EMISSION";

    public GameObject FarAcik = null!;
    public GameObject FarKapali = null!;
    public Material Farlar = null!;
    public GameObject isik = null!;

    // The toggle's starting state shows only at its first change.
    protected override void Start() => Farlar.DisableKeyword(Emission);

    /// <summary>Bound to the value-changed event of the toggle on this object.</summary>
    public void onChangeValue()
    {
        bool on = GetComponent<Toggle>()!.IsOn;
        FarAcik.SetActive(on);
        FarKapali.SetActive(!on);
        if (on) Farlar.EnableKeyword(Emission);
        else Farlar.DisableKeyword(Emission);
        isik.SetActive(on);
    }
}
