namespace Parkline.Host.Gui;

/// <summary>
/// A component the event system's walk reads: one coming to life or leaving it (made, removed, turned on or off, its
/// object shown or hidden) is a change of the UI's (<see cref="UiRegistry.Version"/>).
/// </summary>
internal interface IWalkedPart;
