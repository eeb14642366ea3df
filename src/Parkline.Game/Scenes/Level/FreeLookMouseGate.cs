using Parkline.Game.cameras;
using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The free-look camera follows the mouse only while the right button is held, as desktop games do, so
/// reaching for a pedal or a switch does not swing the view.
/// </summary>
internal sealed class FreeLookMouseGate : Component
{
    private const int RightButton = 1;

    public FreeLookManualInput? Look;

    protected override void Update()
    {
        if (Look is null) return;
        bool held = Input.GetMouseButton(RightButton);
        if (Look.Enabled != held) Look.Enabled = held;
    }
}
