namespace Parkline.Game.Scenes.Shared;

/// <summary>How loud a button is: the one thing to press, an ordinary choice, or a destructive one (the way to it, or the act).</summary>
internal enum ButtonLook
{
    Primary,
    Secondary,
    /// <summary>An ordinary face with a red caption: leads to a destructive choice.</summary>
    Caution,
    Danger,
}
