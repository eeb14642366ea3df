/*
 * Picks which wheels CarController drives, and whether two or four share the torque.
 */
namespace Parkline.Host.Packages.SampleCar;

public enum CarDriveType
{
    FrontWheelDrive,
    RearWheelDrive,
    FourWheelDrive,
}
