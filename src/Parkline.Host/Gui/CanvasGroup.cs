namespace Parkline.Host.Gui;

/// <summary>Fades, disables or lets pointers pass through an element and everything under it.</summary>
public sealed class CanvasGroup : Core.Component, IWalkedPart
{
    private float _alpha = 1f;
    // The event system reads the switches, not the alpha, so a fade does not make it walk the UI again.
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Multiplies the alpha of every graphic below, itself included; kept within [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every selectable below not interactable.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => Switch(ref _interactable, value);
    }

    /// <summary>False lets pointers pass through every graphic below to what lies under them.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Switch(ref _blocksRaycasts, value);
    }

    /// <summary>True starts afresh here, ignoring the groups above.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Switch(ref _ignoreParentGroups, value);
    }

    private void Switch(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        UiRegistry.Changed(this);
    }
}
