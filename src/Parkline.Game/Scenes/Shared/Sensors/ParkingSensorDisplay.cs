using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared.Sensors;

/// <summary>
/// The sensors on screen: a small car seen from above with three arcs ahead and three behind. The nearer
/// the obstacle, the more arcs light, green, then amber, then red; the panel shows only while a bumper
/// that listens sees something.
/// </summary>
internal sealed class ParkingSensorDisplay : Component
{
    private static readonly Color Unlit = new(1f, 1f, 1f, 0.18f);

    public ParkingSensors? Sensors;
    public GameObject? Panel;
    /// <summary>Outermost first.</summary>
    public Image[] FrontArcs = [];
    public Image[] RearArcs = [];

    protected override void LateUpdate()
    {
        if (Sensors is null || Panel is null) return;
        var front = Sensors.FrontListening ? SensorBands.Band(Sensors.FrontGap) : SensorBand.Clear;
        var rear = Sensors.RearListening ? SensorBands.Band(Sensors.RearGap) : SensorBand.Clear;
        bool shown = front != SensorBand.Clear || rear != SensorBand.Clear;
        if (Panel.ActiveSelf != shown) Panel.SetActive(shown);
        if (!shown) return;
        Light(FrontArcs, front);
        Light(RearArcs, rear);
    }

    private static void Light(Image[] arcs, SensorBand band)
    {
        int lit = (int)band; // green lights one arc, amber two, red all three
        var colour = band switch { SensorBand.Red => UiKit.Red, SensorBand.Amber => UiKit.Amber, _ => UiKit.Green };
        for (int i = 0; i < arcs.Length; i++) arcs[i].Color = i < lit ? colour : Unlit;
    }
}
