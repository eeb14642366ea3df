using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.props;

/// <summary>Makes its camera draw a depth image for screen-space effects, unless it already asks for one; never takes it back.</summary>
public sealed class EnableDepthInForwardCamera : Component
{
    protected override void OnEnable()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        if ((camera.DepthTextureMode & (DepthTextureMode.Depth | DepthTextureMode.DepthNormals)) == 0)
            camera.DepthTextureMode = DepthTextureMode.Depth;
    }
}
