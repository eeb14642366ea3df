using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Fades the on-screen pedals and steering back while the player drives by keyboard, so more of the lot shows,
/// and brings them back at the first mouse press or touch. The switches are not in its list: they are how a
/// player parks, by keyboard or not.
/// </summary>
public sealed class OnScreenFade : Component
{
    public const float FadedAlpha = 0.22f;

    /// <summary>Alpha per second the controls fade or return at.</summary>
    public float Rate = 4f;

    public CanvasGroup[] Controls = [];

    private static readonly Key[] DrivingKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>True while the keyboard has driven since the last mouse press or touch.</summary>
    public bool KeyboardDriving { get; private set; }

    protected override void Update()
    {
        var input = Input;
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1) || input.TouchCount > 0) KeyboardDriving = false;
        else if (AnyHeld(input)) KeyboardDriving = true;

        float goal = KeyboardDriving ? FadedAlpha : 1f;
        float step = Rate * Time.UnscaledDeltaTime;
        for (int i = 0; i < Controls.Length; i++)
        {
            var group = Controls[i];
            float alpha = group.Alpha;
            group.Alpha = alpha < goal ? MathF.Min(goal, alpha + step) : MathF.Max(goal, alpha - step);
        }
    }

    private static bool AnyHeld(InputSystem input)
    {
        for (int i = 0; i < DrivingKeys.Length; i++)
            if (input.GetKey(DrivingKeys[i])) return true;
        return false;
    }
}
