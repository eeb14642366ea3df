using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.cars;

/// <summary>Rights a rolled car on a key: clears its roll, keeps its place, pitch and heading.</summary>
public sealed class RestoreCar : Component
{
    public Key Restore = Key.R;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Restore)) return;
        var euler = Transform.LocalEulerAngles;
        Transform.LocalRotation = Rotations.Euler(euler.X, euler.Y, 0f);
    }
}
