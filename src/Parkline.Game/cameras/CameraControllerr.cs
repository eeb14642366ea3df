using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.cameras;

/// <summary>A look through the windscreen's other side: while B is held the front camera replaces the back one.</summary>
public sealed class CameraControllerr : Component
{
    public GameObject? BackCamera;
    public GameObject? FrontCamera;

    protected override void Update()
    {
        bool held = Input.GetKey(Key.B);
        BackCamera?.SetActive(!held);
        FrontCamera?.SetActive(held);
    }
}
