using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Host.Gui;

/// <summary>Conversions between screen pixels (bottom-left origin, y up) and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The screen point as a point of the rectangle's local space (the pivot is the origin). False
    /// when the rectangle is turned edge-on to the screen. <paramref name="cam"/> is the camera the
    /// UI is seen through; overlay canvases pass null.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        rect.LayoutChain();
        return ToLocal(rect, screenPoint, out localPoint);
    }

    /// <summary>The screen point on the rectangle's plane, in world space (screen pixels on an overlay canvas).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        rect.LayoutChain();
        return ToPlane(rect.Transform, screenPoint, out worldPoint);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
    {
        rect.LayoutChain();
        return Contains(rect, screenPoint);
    }

    /// <summary>The hit test for an element already laid out this frame.</summary>
    internal static bool Contains(RectTransform rect, Vector2 screenPoint) =>
        ToLocal(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    private static bool ToLocal(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ToPlane(rect.Transform, screenPoint, out var world)) return false;
        var local = rect.Transform.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    // An overlay canvas is looked at straight along +z: the screen point's line meets the element's plane.
    private static bool ToPlane(Transform transform, Vector2 screenPoint, out Vector3 worldPoint)
    {
        worldPoint = default;
        var normal = transform.TransformDirection(Vector3.UnitZ);
        if (MathF.Abs(normal.Z) < 1e-6f) return false;
        var origin = new Vector3(screenPoint, 0f);
        float along = Vector3.Dot(transform.Position - origin, normal) / normal.Z;
        worldPoint = origin + new Vector3(0f, 0f, along);
        return true;
    }
}
