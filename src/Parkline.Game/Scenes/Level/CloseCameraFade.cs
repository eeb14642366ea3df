using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Level;

/// <summary>Hides a floating sign while the camera is so close that it would fill the view or pass through it.</summary>
internal sealed class CloseCameraFade : Component
{
    public GameObject? Shown;
    public float HideWithin = 3.5f;

    protected override void LateUpdate()
    {
        if (Shown is null || Camera.Main(Engine) is not { } eye) return;
        bool near = Vector3.DistanceSquared(eye.Transform.Position, Transform.Position) < HideWithin * HideWithin;
        if (Shown.ActiveSelf == near) Shown.SetActive(!near);
    }
}
