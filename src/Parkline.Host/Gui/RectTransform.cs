using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Host.Gui;

/// <summary>
/// Lays a UI element out inside its parent's rectangle. The anchors are fractions of the parent
/// rectangle; the anchor reference point is the point between the two anchor corners at the
/// pivot's fractions; <see cref="AnchoredPosition"/> is the pivot's offset from that point; the
/// size is the anchors' span of the parent plus <see cref="SizeDelta"/>. The result is written
/// to the object's local position (x, y; z is left alone), which stays the truth for position:
/// a local position set from outside is read back into the anchored position.
/// </summary>
public sealed class RectTransform : Component, IWalkedPart
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenLocal;
    private bool _written;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); Reshape(ref _anchorMin, value); Write(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); Reshape(ref _anchorMax, value); Write(); }
    }

    /// <summary>The point the element is placed and scaled about, as fractions of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); Reshape(ref _pivot, value); Write(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Write(); }
    }

    /// <summary>The size beyond the anchors' span of the parent; with anchors together, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); Reshape(ref _sizeDelta, value); Write(); }
    }

    /// <summary>The object's local position, the same value the transform holds.</summary>
    public Vector3 LocalPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    /// <summary>The element's rectangle in its own local space: the pivot is the origin.</summary>
    public Rect Rect => RectOf(Size);

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The laid-out size in local units.</summary>
    public Vector2 Size
    {
        get
        {
            var canvas = GetComponent<Canvas>();
            if (canvas is not null && canvas.IsRootCanvas) return canvas.Size;
            return SizeIn(ParentRect());
        }
    }

    /// <summary>Sets the laid-out size, keeping the anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (_anchorMax - _anchorMin) * ParentRect().Size;

    /// <summary>
    /// Writes the four corners in world space (screen pixels on an overlay canvas): bottom-left,
    /// top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        LayoutChain();
        var rect = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), m);
    }

    /// <summary>The screen-pixel box around the element's world corners.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)),
                                  MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)),
                                  MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>Brings the local position up to date with the anchors and the parent's current size.</summary>
    internal void Layout() => Layout(ParentRect());

    /// <summary>
    /// As <see cref="Layout()"/>, given the parent's rectangle (a walk down the tree has it at hand, so no element
    /// climbs to its root for it); returns this element's own rectangle, the one its children lay out in.
    /// </summary>
    internal Rect Layout(Rect parent)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            canvas.Refresh();
            return Rect;
        }
        Sync(parent);
        Write(parent);
        return RectOf(SizeIn(parent));
    }

    private Vector2 SizeIn(Rect parent) => (_anchorMax - _anchorMin) * parent.Size + _sizeDelta;

    private Rect RectOf(Vector2 size) => new(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Lays out this element and its ancestors, root first, so its world placement is current.</summary>
    internal void LayoutChain()
    {
        Transform.Parent?.GameObject.GetComponent<RectTransform>()?.LayoutChain();
        Layout();
    }

    /// <summary>
    /// Picks up a local position somebody wrote to the transform directly; before the first write,
    /// the transform's position is taken as it stands, the way a plain object becomes a UI element.
    /// </summary>
    // A new shape lays the children out anew; a new place only moves the transform, which hit tests read as it is.
    private void Reshape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        UiRegistry.Changed(this);
    }

    private void Sync()
    {
        if (!IsCanvasRoot()) Sync(ParentRect());
    }

    private void Write()
    {
        if (!IsCanvasRoot()) Write(ParentRect());
    }

    private void Sync(Rect parent)
    {
        var local = Transform.LocalPosition;
        if (_written && local.X == _writtenLocal.X && local.Y == _writtenLocal.Y) return;
        _writtenLocal = new Vector2(local.X, local.Y);
        _written = true;
        _anchoredPosition = _writtenLocal - AnchorReference(parent);
    }

    private void Write(Rect parent)
    {
        var target = AnchorReference(parent) + _anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
            Transform.LocalPosition = new Vector3(target.X, target.Y, local.Z);
        _writtenLocal = target;
    }

    private Vector2 AnchorReference(Rect parent)
    {
        var min = parent.Position + _anchorMin * parent.Size;
        var max = parent.Position + _anchorMax * parent.Size;
        return min + (max - min) * _pivot;
    }

    private bool IsCanvasRoot()
    {
        var canvas = GetComponent<Canvas>();
        return canvas is not null && canvas.IsRootCanvas;
    }

    private Rect ParentRect()
    {
        var parent = Transform.Parent;
        if (parent is null) return default;
        var rect = parent.GameObject.GetComponent<RectTransform>();
        if (rect is not null) return rect.Rect;
        var canvas = parent.GameObject.GetComponent<Canvas>();
        return canvas is not null && canvas.IsRootCanvas ? canvas.LocalRect : default;
    }
}
