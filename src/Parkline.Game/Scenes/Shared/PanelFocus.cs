using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// While a panel is open over the driving view (pause, damage, win, the menu panel: a scene sets those it has), the focus moves between its
/// buttons, starting on the one a player most likely wants; while driving there is no focus, and the arrow
/// keys and the stick drive.
/// </summary>
internal sealed class PanelFocus : Component
{
    public FocusNavigator? Navigator;
    public GameObject? PauseMenu;
    public Animator? DamagePanel;
    public Animator? WinPanel;
    public Animator? MenuPanel;
    public Button? Resume;
    public Button? DamageRestart;
    public Button? NextLevel;
    public Button? MenuRestart;

    private GameObject? _open;

    /// <summary>A panel is open: the pad's buttons belong to it, not to the car.</summary>
    public bool Open => _open is not null;

    protected override void Update()
    {
        if (Navigator is null) return;
        var (panel, first) = Current();
        if (panel == _open) return;
        _open = panel;
        Navigator.Scope = panel;
        Navigator.Enabled = panel is not null;
        Navigator.Focus(first);
    }

    private (GameObject? Panel, Button? First) Current()
    {
        if (PauseMenu is { ActiveInHierarchy: true }) return (PauseMenu, Resume);
        if (DamagePanel is not null && DamagePanel.GetBool("open")) return (DamagePanel.GameObject, DamageRestart);
        if (WinPanel is not null && WinPanel.GetBool("open")) return (WinPanel.GameObject, NextLevel);
        if (MenuPanel is not null && MenuPanel.GetBool("open")) return (MenuPanel.GameObject, MenuRestart);
        return (null, null);
    }
}
