using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Level;

/// <summary>In reverse, the rear camera's picture takes the minimap's place; back in drive the minimap returns.</summary>
internal sealed class RearCameraView : Component
{
    public VehicleController? Vehicle;
    public Camera? RearCamera;
    public GameObject? Picture;
    public GameObject? MiniMap;

    protected override void Update()
    {
        if (Vehicle is null || RearCamera is null || Picture is null) return;
        bool reversing = Vehicle.Transmission.TargetGear < 0;
        if (RearCamera.Enabled != reversing) RearCamera.Enabled = reversing;
        if (Picture.ActiveSelf != reversing) Picture.SetActive(reversing);
        if (MiniMap is not null && MiniMap.ActiveSelf == reversing) MiniMap.SetActive(!reversing);
    }
}
