using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// How the keyboard's driving axes follow the keys in this scene: the wheel ramps slower where the car is fast, so a
/// tap steers a little and a held key turns in, and lets go a little quicker than it turns in.
/// </summary>
internal sealed class KeyAxisFeel : Component
{
    public float SteerRise = 3f;
    public float SteerFall = 3f;
    public float PedalRise = 3f;
    public float PedalFall = 3f;

    protected override void Start()
    {
        Input.SetKeyRamp(InputSystem.Horizontal, SteerRise, SteerFall);
        Input.SetKeyRamp(InputSystem.Vertical, PedalRise, PedalFall);
    }

    /// <summary>The feel of one scene on an object of its own.</summary>
    public static void Add(Host.Scenes.Scene scene, float steerRise, float steerFall) =>
        scene.CreateObject("Key Axis Feel").AddComponent(new KeyAxisFeel { SteerRise = steerRise, SteerFall = steerFall });
}
