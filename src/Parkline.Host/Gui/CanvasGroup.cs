namespace Parkline.Host.Gui;

/// <summary>Fades, disables or lets pointers pass through an element and everything under it.</summary>
public sealed class CanvasGroup : Core.Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below, itself included; kept within [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every selectable below not interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointers pass through every graphic below to what lies under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True starts afresh here, ignoring the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
