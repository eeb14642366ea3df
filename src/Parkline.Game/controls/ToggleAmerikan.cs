using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.controls;

/// <summary>The emergency-light switch: lights the shared emergency-light material, its glow and the indicator.</summary>
public sealed class ToggleAmerikan : HandleToggleSwitch<ToggleAmerikan>
{
    private const string EmissionLevel = "_EmissionSeviye";

    public GameObject fakeLighticon = null!;
    public Material Amerikan = null!;
    public GameObject AmerikanParkHalo = null!;

    protected override void Awake()
    {
        base.Awake();
        // Dark until the first frame applies the switch.
        Amerikan.SetFloat(EmissionLevel, 0f);
    }

    private protected override void ApplyState()
    {
        Amerikan.SetFloat(EmissionLevel, isOn ? 1f : 0f);
        AmerikanParkHalo.SetActive(isOn);
        fakeLighticon.SetActive(isOn);
    }
}
