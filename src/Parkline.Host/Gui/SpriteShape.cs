namespace Parkline.Host.Gui;

/// <summary>
/// The procedural pictures an image can show. The first two fill the rectangle; the rest are drawn
/// in the largest square centred in it, so icons keep their proportions.
/// </summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    /// <summary>An arrow pointing right; turn the element to point elsewhere.</summary>
    Arrow,
    /// <summary>A triangle pointing up.</summary>
    Triangle,
    /// <summary>The raised stop hand.</summary>
    Hand,
    Lock,
    Check,
    Cross,
    Pause,
    Play,
    Gear,
    /// <summary>A lamp with rays: headlights, hazard and emergency lights.</summary>
    Light,
    SteeringWheel,
    Pedal,
    Home,
    Restart,
    /// <summary>A five-pointed star, as a level's score shows it.</summary>
    Star,
}
