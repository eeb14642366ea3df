namespace Parkline.Host.Packages.CameraRig;

/// <summary>One ring of a <see cref="FreeLookCamera"/>: its height above the target and its radius around it.</summary>
public readonly record struct Orbit(float Height, float Radius);
