using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Host.Gui;

/// <summary>
/// A focus for playing without a mouse: the d-pad, the left stick, the arrow keys and Tab move it between the
/// shown, working buttons, toggles and sliders; the pad's South button or Enter presses the focused one, and
/// left and right move a focused slider. The focus shows as <see cref="Ring"/>, laid over the focused element;
/// the mouse hides it again.
/// </summary>
public sealed class FocusNavigator : Component
{
    private const float StickFlick = 0.6f;
    private const float SliderStep = 0.05f;
    // Straying sideways costs more than going further, so the focus moves along rows and columns.
    private const float SidewaysWeight = 2f;
    // In line, the next row wins over a further one; within the row the control nearer across the direction.
    private const float InLineSidewaysWeight = 0.01f;

    private static readonly Comparison<Selectable> ReadingOrder = static (a, b) =>
    {
        Vector2 pa = Centre(a), pb = Centre(b);
        // Rows first (top down, within a few pixels), then left to right.
        if (MathF.Abs(pa.Y - pb.Y) > 8f) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    };

    private readonly List<Selectable> _candidates = new();
    private readonly List<Canvas> _canvases = new();
    private bool _stickWasOut;
    private bool _showing;

    /// <summary>Only selectables under this object take the focus; every canvas's when null.</summary>
    public GameObject? Scope { get; set; }

    /// <summary>Whether the arrow keys move the focus: off where they drive the car.</summary>
    public bool ArrowKeys { get; set; } = true;

    /// <summary>The scene's ring, stretched over the focused element with <see cref="RingMargin"/> to spare.</summary>
    public RectTransform? Ring { get; set; }

    public float RingMargin { get; set; } = 10f;

    public Selectable? Focused { get; private set; }

    protected override void Start() => ShowRing(false);

    protected override void Update()
    {
        var input = Input;
        if (input.MouseDelta != Vector2.Zero || input.GetMouseButtonDown(0)) ShowRing(false);
        // A press that swapped the screen leaves the focus on the new one's first control.
        if (Focused is not null && !Usable(Focused)) Focus(_showing ? First() : null);

        Vector2 step = Direction(input, out int tab);
        bool submit = input.GetGamepadButtonDown(GamepadButton.South) || input.GetKeyDown(Key.Enter);
        if (step == Vector2.Zero && tab == 0 && !submit) return;

        ShowRing(true);
        if (Focused is null)
        {
            Focus(First());
            return;
        }
        if (submit)
        {
            Press(Focused);
            return;
        }
        if (Focused is Slider slider && step.X != 0f && step.Y == 0f)
        {
            slider.NormalizedValue = Math.Clamp(slider.NormalizedValue + step.X * SliderStep, 0f, 1f);
            return;
        }
        Focus(tab != 0 ? Next(Focused, tab) : Nearest(Focused, step) ?? Focused);
    }

    /// <summary>Focuses a selectable (or none) as the scene asks, for a panel that opens with its first button chosen.</summary>
    public void Focus(Selectable? selectable)
    {
        Focused = selectable;
        if (Ring is null || Ring.GameObject.IsDestroyed) return;
        if (selectable is null)
        {
            ShowRing(false);
            return;
        }
        Ring.Transform.SetParent(selectable.Transform, worldPositionStays: false);
        Ring.AnchorMin = Vector2.Zero;
        Ring.AnchorMax = Vector2.One;
        Ring.Pivot = new Vector2(0.5f, 0.5f);
        Ring.AnchoredPosition = Vector2.Zero;
        Ring.SizeDelta = new Vector2(RingMargin * 2f);
        ShowRing(_showing);
    }

    private Vector2 Direction(InputSystem input, out int tab)
    {
        tab = 0;
        if (input.GetKeyDown(Key.Tab)) tab = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
        if (input.GetGamepadButtonDown(GamepadButton.DpadUp) || ArrowKeys && input.GetKeyDown(Key.Up)) return Vector2.UnitY;
        if (input.GetGamepadButtonDown(GamepadButton.DpadDown) || ArrowKeys && input.GetKeyDown(Key.Down)) return -Vector2.UnitY;
        if (input.GetGamepadButtonDown(GamepadButton.DpadLeft) || ArrowKeys && input.GetKeyDown(Key.Left)) return -Vector2.UnitX;
        if (input.GetGamepadButtonDown(GamepadButton.DpadRight) || ArrowKeys && input.GetKeyDown(Key.Right)) return Vector2.UnitX;

        // A flick of the stick counts once, when it leaves the middle.
        Vector2 stick = input.GamepadConnected ? input.Devices.LeftStick : Vector2.Zero;
        bool pushed = stick.Length() > StickFlick;
        bool flick = pushed && !_stickWasOut;
        _stickWasOut = pushed;
        if (!flick) return Vector2.Zero;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    private static void Press(Selectable selectable)
    {
        switch (selectable)
        {
            case Button button: button.OnClick.Invoke(); break;
            case Toggle toggle: toggle.IsOn = !toggle.IsOn; break;
        }
    }

    private Selectable? First()
    {
        Gather();
        if (_candidates.Count == 0) return null;
        _candidates.Sort(ReadingOrder);
        return _candidates[0];
    }

    private Selectable Next(Selectable from, int by)
    {
        Gather();
        if (_candidates.Count == 0) return from;
        _candidates.Sort(ReadingOrder);
        int at = _candidates.IndexOf(from);
        int next = ((at < 0 ? 0 : at + by) % _candidates.Count + _candidates.Count) % _candidates.Count;
        return _candidates[next];
    }

    /// <summary>
    /// The next control in the pressed direction, row by row: among those in line with <paramref name="from"/> (their
    /// extent across the direction overlaps its own) the nearest; only when none is in line, the best of the rest,
    /// straying sideways weighing more than going further.
    /// </summary>
    private Selectable? Nearest(Selectable from, Vector2 step)
    {
        Gather();
        Rect origin = Box(from);
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        bool bestInLine = false;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if (candidate == from) continue;
            Rect box = Box(candidate);
            Vector2 d = box.Center - origin.Center;
            float along = Vector2.Dot(d, step);
            if (along <= 1f) continue;
            float sideways = MathF.Abs(d.X * step.Y - d.Y * step.X);
            bool inLine = step.X == 0f
                ? box.XMin < origin.XMax && box.XMax > origin.XMin
                : box.YMin < origin.YMax && box.YMax > origin.YMin;
            if (bestInLine && !inLine) continue;
            float score = inLine ? along + sideways * InLineSidewaysWeight : along + SidewaysWeight * sideways;
            if (inLine && !bestInLine || score < bestScore)
            {
                bestScore = score;
                best = candidate;
                bestInLine = inLine;
            }
        }
        return best;
    }

    private void Gather()
    {
        _candidates.Clear();
        if (Scope is not null)
        {
            Scope.GetComponentsInChildren(_candidates);
        }
        else
        {
            var canvases = UiRegistry.Of(Engine).Canvases;
            for (int i = 0; i < canvases.Count; i++)
                if (canvases[i].IsRootCanvas) canvases[i].GameObject.GetComponentsInChildren(_candidates);
        }
        for (int i = _candidates.Count - 1; i >= 0; i--)
            if (!Usable(_candidates[i])) _candidates.RemoveAt(i);
    }

    private bool Usable(Selectable selectable) =>
        !selectable.GameObject.IsDestroyed && selectable.IsActiveAndEnabled && selectable.IsInteractable()
        && (Scope is null || selectable.Transform.IsChildOf(Scope.Transform));

    private void ShowRing(bool show)
    {
        _showing = show;
        if (Ring is null || Ring.GameObject.IsDestroyed) return;
        bool visible = show && Focused is not null;
        if (Ring.GameObject.ActiveSelf != visible) Ring.GameObject.SetActive(visible);
    }

    private static Vector2 Centre(Selectable selectable) => Box(selectable).Center;

    private static Rect Box(Selectable selectable) =>
        selectable.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect : default;
}
