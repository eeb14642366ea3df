using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// Draws the minimap's picture every other frame, which halves what its pass costs. The map is heading-up round the
/// car, whose arrow always sits at its centre pointing up, so a picture one frame old shows no lag of the arrow;
/// only the ground round it is a frame behind.
/// </summary>
internal sealed class MapRefresh : Component
{
    public const int EveryFrames = 2;

    public Camera Map = null!;

    protected override void LateUpdate() => Map.Enabled = Time.FrameCount % EveryFrames == 0;
}
