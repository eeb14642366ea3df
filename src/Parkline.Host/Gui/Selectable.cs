using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Host.Gui;

/// <summary>
/// A control the pointer can use. It tints its target graphic while the pointer is over it, while
/// pressed, and while not interactable (itself or through a canvas group above it). The target
/// graphic defaults to the graphic on the same object.
/// </summary>
public class Selectable : Component, IWalkedPart, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _pointerInside;
    private bool _pointerDown;
    private bool _groupsAllow = true;
    private ColorBlock _colors = ColorBlock.Default;
    private SelectableTransition _transition = SelectableTransition.ColorTint;
    private Graphic? _targetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyTint(); }
    }

    /// <summary>The graphic tinted; when none is set, the graphic on the same object (found when first needed).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (_targetGraphic is not null && _targetGraphic != value) _targetGraphic.Tint = Color.White;
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set { _colors = value; ApplyTint(); }
    }

    public SelectableTransition Transition
    {
        get => _transition;
        set { _transition = value; ApplyTint(); }
    }

    /// <summary>Interactable itself and allowed by every canvas group above it.</summary>
    public bool IsInteractable() => _interactable && GroupsAllowInteraction();

    private bool GroupsAllowInteraction()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    protected override void Awake()
    {
        _groupsAllow = GroupsAllowInteraction();
        ApplyTint();
    }

    protected override void OnDisable()
    {
        _pointerInside = false;
        _pointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        _pointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        _pointerDown = false;
        ApplyTint();
    }

    /// <summary>The UI walk tells each selectable whether the canvas groups above it allow interaction.</summary>
    internal void RefreshGroups(bool groupsAllow)
    {
        if (_groupsAllow == groupsAllow) return;
        _groupsAllow = groupsAllow;
        ApplyTint();
    }

    private SelectionState State =>
        !_interactable || !_groupsAllow ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    private void ApplyTint()
    {
        var target = TargetGraphic;
        if (target is null) return;
        if (_transition == SelectableTransition.None)
        {
            target.Tint = Color.White;
            return;
        }
        var tint = State switch
        {
            SelectionState.Highlighted => _colors.HighlightedColor,
            SelectionState.Pressed => _colors.PressedColor,
            SelectionState.Disabled => _colors.DisabledColor,
            _ => _colors.NormalColor,
        };
        target.Tint = tint * _colors.ColorMultiplier;
    }
}
