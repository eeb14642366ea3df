using Parkline.Host.Core;

namespace Parkline.Host.Gui;

/// <summary>
/// Walks the root canvases in drawing order (by sorting order, then enable order; inside a canvas
/// depth first in sibling order, later on top), lays the elements out on the way, applies the canvas
/// groups, and lists the enabled graphics of active objects. The lists are kept between walks.
/// </summary>
internal sealed class UiWalker
{
    private readonly List<Canvas> _canvases = new();
    private bool _walked;
    private int _uiVersion, _screenWidth, _screenHeight;

    public List<UiElement> Elements { get; } = new();

    /// <summary>
    /// Walks again when anything the walk reads may have changed since the last (<see cref="UiRegistry.Version"/>) or
    /// the screen's size did. Places and colours are not among them: hit tests read each rectangle's transform as it is.
    /// </summary>
    public void Refresh(EngineHost engine)
    {
        var registry = UiRegistry.Of(engine);
        int width = engine.Input.ScreenWidth, height = engine.Input.ScreenHeight;
        if (_walked && registry.Version == _uiVersion && width == _screenWidth && height == _screenHeight) return;
        Walk(engine);
        // What the walk itself set (canvases placed, children laid out) needs no walk of its own.
        _walked = true;
        _uiVersion = registry.Version;
        (_screenWidth, _screenHeight) = (width, height);
    }

    public void Walk(EngineHost engine)
    {
        Elements.Clear();
        SortCanvases(UiRegistry.Of(engine).Canvases);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.Refresh();
            Visit(canvas.GameObject, default, 1f, interactable: true, blocksRaycasts: true);
        }
        _canvases.Clear();
    }

    private void SortCanvases(IReadOnlyList<Canvas> registered)
    {
        _canvases.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            var canvas = registered[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            // Insertion sort: stable, and canvases are few.
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortingOrder > canvas.SortingOrder) at--;
            _canvases.Insert(at, canvas);
        }
    }

    private void Visit(GameObject gameObject, Rect parentRect, float alpha, bool interactable, bool blocksRaycasts)
    {
        if (!gameObject.ActiveInHierarchy) return;
        // What the children lay out in: this element's rectangle, a bare root canvas's own, else nothing.
        Rect ownRect = default;
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform rect:
                    ownRect = rect.Layout(parentRect);
                    break;
                case Canvas canvas when gameObject.GetComponent<RectTransform>() is null && canvas.IsRootCanvas:
                    ownRect = canvas.LocalRect;
                    break;
                case CanvasGroup group when group.Live:
                    if (group.IgnoreParentGroups)
                    {
                        alpha = 1f;
                        interactable = true;
                        blocksRaycasts = true;
                    }
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocksRaycasts &= group.BlocksRaycasts;
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic graphic when graphic.Live:
                    Elements.Add(new UiElement(graphic, alpha, blocksRaycasts));
                    break;
                case Selectable selectable when selectable.Live:
                    selectable.RefreshGroups(interactable);
                    break;
            }
        }
        var transform = gameObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            Visit(transform.GetChild(i).GameObject, ownRect, alpha, interactable, blocksRaycasts);
    }
}
