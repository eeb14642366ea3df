using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Game.Scenes.Level;

/// <summary>What <see cref="PlayerCarBuilder"/> made: the car and the parts the cockpit and the parking check are wired to.</summary>
internal sealed record PlayerCar(
    GameObject Root,
    VehicleController Controller,
    AudioSource CrashHeavy,
    AudioSource CrashLight,
    AudioSource HandbrakeUp,
    AudioSource HandbrakeDown,
    GameObject DippedBeams,
    GameObject HighBeams,
    GameObject ReverseGlow,
    GameObject HazardLights,
    GameObject EmergencyHalo);
