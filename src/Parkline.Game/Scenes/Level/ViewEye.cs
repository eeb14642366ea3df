using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Keeps its object where the camera being drawn stands and looking where it looks (the chase view, the reverse
/// view, the bumper view while B is held), before the components on it read their own pose this frame.
/// </summary>
[ExecutionOrder(-2)]
public sealed class ViewEye : Component
{
    protected override void Update()
    {
        if (Camera.Main(Engine) is not { } camera) return;
        Transform.Position = camera.Transform.Position;
        Transform.Rotation = camera.Transform.Rotation;
    }
}
