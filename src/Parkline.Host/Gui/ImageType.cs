namespace Parkline.Host.Gui;

public enum ImageType
{
    Simple,
    /// <summary>Shows the part given by the fill method and amount.</summary>
    Filled,
}
