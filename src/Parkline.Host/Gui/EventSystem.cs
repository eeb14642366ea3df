using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Host.Gui;

/// <summary>
/// Turns the mouse and the touches into pointer events on the UI. Every frame it hit-tests each
/// pointer against the graphics in drawing order, topmost first (only raycast targets on active
/// objects, inside canvas groups that block raycasts), and sends enter and exit, down, up, click,
/// and begin drag, drag and end drag once a press has moved past <see cref="DragThreshold"/>.
/// Each finger on a touch screen is its own pointer; while no finger is down, each mouse button is.
/// Runs before the packages sample their input, so what the UI sets counts in the same frame.
/// Only the first enabled event system of the engine works; others wait their turn.
/// </summary>
[ExecutionOrder(-200)]
public sealed class EventSystem : Component
{
    private readonly UiWalker _walker = new();
    private readonly PointerEventData[] _mouse =
    {
        new(-1, PointerButton.Left),
        new(-2, PointerButton.Right),
        new(-3, PointerButton.Middle),
    };
    private readonly Dictionary<int, PointerEventData> _touches = new(InputDevices.MaxTouches);
    // Records for fingers to come, made with the system: a finger that touches takes one and gives it back as it
    // ends, so touches in the middle of play allocate nothing.
    private readonly Stack<PointerEventData> _freeTouches = MadeFingers();
    private int _dragThreshold = 10;

    /// <summary>Pixels a press must move before dragging starts.</summary>
    public int DragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = Math.Max(0, value);
    }

    /// <summary>The event system that works for this engine, if any.</summary>
    public static EventSystem? Current(EngineHost engine)
    {
        var systems = UiRegistry.Of(engine).EventSystems;
        return systems.Count > 0 ? systems[0] : null;
    }

    /// <summary>Whether the pointer (-1 for the mouse, else a finger id) was over a UI raycast target this frame.</summary>
    public bool IsPointerOverUI(int pointerId = -1)
    {
        if (pointerId is -1 or -2 or -3) return _mouse[-pointerId - 1].CurrentRaycastTarget is not null;
        return _touches.TryGetValue(pointerId, out var data) && data.CurrentRaycastTarget is not null;
    }

    /// <summary>Appends the raycast targets under the screen point to <paramref name="results"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<Graphic> results)
    {
        _walker.Refresh(Engine);
        var elements = _walker.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
            if (IsHit(elements[i], screenPosition)) results.Add(elements[i].Graphic);
    }

    protected override void OnEnable() => UiRegistry.Of(Engine).Add(this);

    protected override void OnDisable()
    {
        UiRegistry.Of(Engine).Remove(this);
        for (int i = 0; i < _mouse.Length; i++) Forget(_mouse[i]);
        foreach (var data in _touches.Values) Forget(data);
    }

    protected override void Update()
    {
        if (Current(Engine) != this) return;
        _walker.Refresh(Engine);
        // Fingers, while any touch the screen; the mouse otherwise, so a mouse works on a touch screen too.
        if (Input.Devices.HasTouchScreen && Input.TouchCount > 0) ProcessTouches();
        else ProcessMouse();
    }

    private void ProcessMouse()
    {
        var input = Input;
        var hit = RaycastTop(input.MousePosition);
        for (int b = 0; b < _mouse.Length; b++)
        {
            var data = _mouse[b];
            data.Position = input.MousePosition;
            data.Delta = input.MouseDelta;
            data.CurrentRaycastTarget = hit;
        }
        // Hover belongs to the left button's pointer, as the one the player aims with.
        HandleEnterExit(_mouse[0], hit);
        // Presses held from before drag first; then every press and release of the frame, in order and
        // where each happened, so a click shorter than a frame, or two of them, still click.
        for (int b = 0; b < _mouse.Length; b++)
            if (_mouse[b].IsPressed) ProcessDrag(_mouse[b]);
        for (int i = 0; i < input.MouseButtonEventCount; i++)
        {
            var e = input.GetMouseButtonEvent(i);
            var data = _mouse[e.Button];
            data.Position = e.Position;
            var at = e.Position == input.MousePosition ? hit : RaycastTop(e.Position);
            if (e.Pressed) Press(data, at);
            else if (data.IsPressed) Release(data, at);
            data.Position = input.MousePosition;
        }
    }

    private void ProcessTouches()
    {
        var input = Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (!_touches.TryGetValue(touch.FingerId, out var data)) _touches[touch.FingerId] = data = TakeFinger(touch.FingerId);
            bool began = touch.Phase == TouchPhase.Began;
            bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            data.Position = touch.Position;
            data.Delta = began ? Vector2.Zero : touch.DeltaPosition;
            var hit = RaycastTop(touch.Position);
            data.CurrentRaycastTarget = hit;
            if (!ended) HandleEnterExit(data, hit);
            ProcessPress(data, hit, began, ended);
            // A lifted finger is nowhere.
            if (ended)
            {
                HandleEnterExit(data, null);
                data.CurrentRaycastTarget = null;
                _touches.Remove(touch.FingerId);
                _freeTouches.Push(data);
            }
        }
    }

    private static Stack<PointerEventData> MadeFingers()
    {
        var free = new Stack<PointerEventData>(InputDevices.MaxTouches);
        for (int i = 0; i < InputDevices.MaxTouches; i++) free.Push(new PointerEventData(0, PointerButton.Left));
        return free;
    }

    private PointerEventData TakeFinger(int fingerId)
    {
        if (!_freeTouches.TryPop(out var data)) data = new PointerEventData(fingerId, PointerButton.Left);
        data.PointerId = fingerId;
        return data;
    }

    private void ProcessPress(PointerEventData data, GameObject? hit, bool pressed, bool released)
    {
        if (pressed) Press(data, hit);
        // Movement on the release frame still drags, so the last stretch of a swipe is not lost.
        else if (data.IsPressed) ProcessDrag(data);
        if (released && data.IsPressed) Release(data, hit);
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PressEventCamera = null;
        data.RawPointerPress = hit;
        data.PointerPress = PointerEvents.SendUp(hit, PointerEventKind.Down, data)
                            ?? PointerEvents.FindHandler(hit, PointerEventKind.Click);
        data.PointerDrag = PointerEvents.FindHandler(hit, PointerEventKind.Drag);
        PointerEvents.Send(data.PointerDrag, PointerEventKind.InitializePotentialDrag, data);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag is null || !data.IsPointerMoving) return;
        if (!data.Dragging && PastThreshold(data))
        {
            PointerEvents.Send(data.PointerDrag, PointerEventKind.BeginDrag, data);
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        // A drag taken by something other than the pressed object cancels that object's press.
        if (data.PointerPress != data.PointerDrag)
        {
            PointerEvents.Send(data.PointerPress, PointerEventKind.Up, data);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        PointerEvents.Send(data.PointerDrag, PointerEventKind.Drag, data);
    }

    private bool PastThreshold(PointerEventData data) =>
        !data.UseDragThreshold || (data.Position - data.PressPosition).LengthSquared() >= (float)_dragThreshold * _dragThreshold;

    private static void Release(PointerEventData data, GameObject? hit)
    {
        PointerEvents.Send(data.PointerPress, PointerEventKind.Up, data);
        var clickTarget = PointerEvents.FindHandler(hit, PointerEventKind.Click);
        if (data.PointerPress is not null && data.PointerPress == clickTarget && data.EligibleForClick)
            PointerEvents.Send(clickTarget, PointerEventKind.Click, data);
        if (data.Dragging) PointerEvents.Send(data.PointerDrag, PointerEventKind.EndDrag, data);
        Forget(data);
    }

    private static void Forget(PointerEventData data)
    {
        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }

    /// <summary>Exits the objects the pointer left and enters the ones it came onto, below their common ancestor.</summary>
    private static void HandleEnterExit(PointerEventData data, GameObject? target)
    {
        var hovered = data.Hovered;
        if (target is null || data.PointerEnter is null)
        {
            for (int i = 0; i < hovered.Count; i++) PointerEvents.Send(hovered[i], PointerEventKind.Exit, data);
            hovered.Clear();
            if (target is null)
            {
                data.PointerEnter = null;
                return;
            }
        }
        if (data.PointerEnter == target) return;

        var common = CommonAncestor(data.PointerEnter, target);
        for (var t = data.PointerEnter?.Transform; t is not null && t != common; t = t.Parent)
        {
            PointerEvents.Send(t.GameObject, PointerEventKind.Exit, data);
            hovered.Remove(t.GameObject);
        }
        data.PointerEnter = target;
        for (var t = target.Transform; t is not null && t != common; t = t.Parent)
        {
            PointerEvents.Send(t.GameObject, PointerEventKind.Enter, data);
            hovered.Add(t.GameObject);
        }
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject b)
    {
        for (var x = a?.Transform; x is not null; x = x.Parent)
            for (var y = b.Transform; y is not null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    private GameObject? RaycastTop(Vector2 screenPosition)
    {
        var elements = _walker.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
            if (IsHit(elements[i], screenPosition)) return elements[i].Graphic.GameObject;
        return null;
    }

    private static bool IsHit(UiElement element, Vector2 screenPosition) =>
        element.BlocksRaycasts && element.Graphic.RaycastTarget
        && RectTransformUtility.Contains(element.Graphic.RectTransform, screenPosition);
}
