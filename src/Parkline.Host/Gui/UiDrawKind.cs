namespace Parkline.Host.Gui;

public enum UiDrawKind
{
    /// <summary>An image: its shape, colour and fill.</summary>
    Shape,
    /// <summary>A text: its string, size and alignment.</summary>
    Text,
}
