namespace Parkline.Host.Gui;

/// <summary>A graphic met by the UI walk, with what the canvas groups above it say.</summary>
internal readonly record struct UiElement(Graphic Graphic, float GroupAlpha, bool BlocksRaycasts);
