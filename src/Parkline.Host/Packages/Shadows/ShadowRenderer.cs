using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Host.Packages.Shadows;

/// <summary>
/// Decides which cameras draw the shadows of the <see cref="ShadowProjector"/> on the same object:
/// a minimap or mirror camera, say, may be left out.
/// </summary>
public sealed class ShadowRenderer : Component
{
    /// <summary>
    /// The cameras the shadow is drawn for. Null (unset): every camera. An empty list: none.
    /// Otherwise only the cameras in the list.
    /// </summary>
    public List<Camera>? ViewClipCameras { get; set; }

    public bool IsVisibleFor(Camera camera)
    {
        var cameras = ViewClipCameras;
        if (cameras is null) return true;
        for (int i = 0; i < cameras.Count; i++)
            if (ReferenceEquals(cameras[i], camera)) return true;
        return false;
    }

    /// <summary>
    /// For the renderer, per drawn object and camera: false for a shadow quad whose camera list leaves
    /// <paramref name="camera"/> out; true for everything else.
    /// </summary>
    public static bool ShouldDraw(GameObject drawn, Camera camera) =>
        drawn.GetComponent<ShadowQuad>() is not { } quad || quad.Rule.IsVisibleFor(camera);
}
