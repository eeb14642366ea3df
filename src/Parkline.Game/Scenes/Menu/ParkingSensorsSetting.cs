using Parkline.Game.Scenes.Shared.Sensors;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>The settings card's switch for the parking sensors, stored at once and shown on the button.</summary>
internal sealed class ParkingSensorsSetting : Component
{
    public Button? Switch;
    public Text? Caption;

    protected override void Start()
    {
        Switch?.OnClick.AddListener(Flip);
        Show();
    }

    private void Flip()
    {
        Store.SetInt(ParkingSensors.OffKey, IsOff ? 0 : 1);
        Show();
    }

    private bool IsOff => Store.GetInt(ParkingSensors.OffKey) != 0;

    private void Show()
    {
        if (Caption is not null) Caption.Value = IsOff ? "Parking sensors: Off" : "Parking sensors: On";
    }
}
