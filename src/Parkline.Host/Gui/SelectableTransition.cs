namespace Parkline.Host.Gui;

/// <summary>How a selectable shows its state.</summary>
public enum SelectableTransition
{
    None,
    /// <summary>Tints the target graphic with the colour block.</summary>
    ColorTint,
}
