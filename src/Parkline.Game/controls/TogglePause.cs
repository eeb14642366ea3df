using Parkline.Host.Animation;
using Parkline.Host.Core;

namespace Parkline.Game.controls;

/// <summary>
/// The pause-panel switch: on opens the panel and shows the home icon. It has no handle and changes no
/// time scale; the parking check's own pause is separate.
/// </summary>
public sealed class TogglePause : AnimatedToggleSwitch<TogglePause>
{
    public Animator DamagePanel = null!;
    public GameObject homeicon = null!;

    private protected override void ApplyState()
    {
        homeicon.SetActive(isOn);
        DamagePanel.SetBool("open", isOn);
    }
}
