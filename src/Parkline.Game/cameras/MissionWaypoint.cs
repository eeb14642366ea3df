using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.cameras;

/// <summary>
/// Keeps a marker image on the screen over a target point: where the main camera sees it, pinned half the
/// marker's size inside the edges of the screen (or of the area it is kept in), and thrown to a side edge when the
/// target lies behind this object.
/// Writes the distance from this object to the target as whole metres ("37m").
/// </summary>
public sealed class MissionWaypoint : Component
{
    /// <summary>The marker, on a screen-space overlay canvas (world positions are screen pixels).</summary>
    public Image? img;

    /// <summary>The point marked.</summary>
    public Transform? target;

    /// <summary>Shows the distance.</summary>
    public Text? meter;

    /// <summary>Added to the target position before it is projected to the screen.</summary>
    public Vector3 offset;

    /// <summary>The part of the screen the marker is kept in (the part no HUD panel covers); the whole screen when empty.</summary>
    public RectTransform? area;

    protected override void Update()
    {
        if (img is null || target is null || meter is null) return;
        int screenWidth = Input.ScreenWidth, screenHeight = Input.ScreenHeight;
        var size = img.GetPixelAdjustedRect();
        var bounds = area is null ? new Rect(0f, 0f, screenWidth, screenHeight) : area.ScreenRect;
        float minX = bounds.XMin + size.Width / 2f, maxX = bounds.XMax - size.Width / 2f;
        float minY = bounds.YMin + size.Height / 2f, maxY = bounds.YMax - size.Height / 2f;

        var self = Transform.Position;
        var goal = target.Position;
        if (Camera.Main(Engine) is { } camera)
        {
            Vector3 p = camera.WorldToScreenPoint(goal + offset);
            // Behind us the projection comes out mirrored: send the marker to the side the target is on.
            if (Vector3.Dot(goal - self, Transform.Forward) < 0f) p.X = p.X < screenWidth / 3 ? maxX : minX;
            img.Transform.Position = new Vector3(Clamp(p.X, minX, maxX), Clamp(p.Y, minY, maxY), 0f);
        }
        meter.Value = MeterTexts.Of((int)Vector3.Distance(self, goal));
    }

    /// <summary>Below the minimum gives the minimum, else above the maximum the maximum: a marker wider than the screen still lands somewhere.</summary>
    internal static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
