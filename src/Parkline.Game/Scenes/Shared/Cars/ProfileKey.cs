namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>
/// One station of a body's side view: <paramref name="At"/> is the place along the body, 0 at the rear
/// bumper and 1 at the nose; <paramref name="Belt"/> the height of the shoulder line; <paramref name="Roof"/>
/// the top of the body there (equal to the belt over a bonnet or a boot, below it over a pickup's bed).
/// </summary>
internal readonly record struct ProfileKey(float At, float Belt, float Roof);
