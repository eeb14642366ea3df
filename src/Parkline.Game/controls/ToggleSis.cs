using Parkline.Host.Core;

namespace Parkline.Game.controls;

/// <summary>The hazard-light switch: on keeps the hazard animations running.</summary>
public sealed class ToggleSis : HandleToggleSwitch<ToggleSis>
{
    public GameObject HazardAnimler = null!;

    private protected override void ApplyState() => HazardAnimler.SetActive(isOn);
}
