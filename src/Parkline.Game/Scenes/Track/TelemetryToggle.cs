using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.Scenes.Track;

/// <summary>F4 shows the cars' telemetry over their dashboards, and hides it again: a player's screen by default.</summary>
internal sealed class TelemetryToggle : Component
{
    public GameObject[] Panels = [];

    private bool _shown;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F4)) return;
        _shown = !_shown;
        for (int i = 0; i < Panels.Length; i++) Panels[i].SetActive(_shown);
    }
}
