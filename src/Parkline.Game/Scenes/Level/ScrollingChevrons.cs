using System.Numerics;
using Parkline.Game.props;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// A strip of glowing arrow heads painted along the lane, running forward (+z) by <see cref="AnimatedTextureOffset"/>:
/// one arrow per metre, travelling half a metre a second.
/// </summary>
internal static class ScrollingChevrons
{
    public const string Kind = "chevrons";

    private const float ArrowLength = 1f;

    public static void Build(GameObject placed, Vector3 size)
    {
        var material = PropPalette.Of(placed.Engine).Chevrons;
        // The texture's width runs along the strip: turned a quarter, the plane's -x (where the arrows point and
        // travel) is the strip's forward.
        var mesh = Mesh.Plane(size.Z, size.X, 1, new Vector2(MathF.Max(1f, MathF.Round(size.Z / ArrowLength)), 1f));
        var strip = Props.Part(placed, "Chevrons", mesh, material, new Vector3(0f, 0.015f, 0f), new Vector3(0f, 90f, 0f));
        strip.AddComponent<AnimatedTextureOffset>();
    }
}
