namespace Parkline.Game.Scenes.Shared.Sensors;

/// <summary>How near a bumper is to the nearest obstacle, as the display colours it.</summary>
internal enum SensorBand
{
    Clear,
    Green,
    Amber,
    Red,
}
