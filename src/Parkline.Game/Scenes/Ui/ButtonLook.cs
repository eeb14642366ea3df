namespace Parkline.Game.Scenes.Ui;

/// <summary>How loud a button is: the one thing to press, an ordinary choice, or a destructive one.</summary>
internal enum ButtonLook
{
    Primary,
    Secondary,
    Danger,
}
