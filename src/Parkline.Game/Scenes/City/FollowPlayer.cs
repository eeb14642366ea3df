using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;

namespace Parkline.Game.Scenes.City;

/// <summary>Points the chase camera at the spawned car once it is there ("Player"), then has nothing more to do.</summary>
public sealed class FollowPlayer : Component
{
    public VirtualCamera Camera = null!;

    protected override void Update()
    {
        if (FindWithTag("Player") is not { } car) return;
        var target = car.Transform.Find("Target") ?? car.Transform;
        Camera.Follow = target;
        Camera.LookAt = target;
        Enabled = false;
    }
}
