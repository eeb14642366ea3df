using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.props;

/// <summary>
/// Scrolls its renderer's main texture sideways, <see cref="scrollSpeed"/> texture widths per second. The
/// offset is worked out from the clock each frame, so it runs smoothly at any frame rate and halts with time.
/// </summary>
public sealed class AnimatedTextureOffset : Component
{
    public float scrollSpeed = 0.5f;

    private Material? _material;

    // The renderer's own copy of its material is made here, as the level starts, not in the first frame it plays.
    protected override void Start()
    {
        _material = GetComponent<MeshRenderer>()?.Material;
        Update();
    }

    protected override void Update() =>
        _material?.SetTextureOffset(Material.MainTexName, new Vector2(Time.SinceStart * scrollSpeed, 0f));
}
