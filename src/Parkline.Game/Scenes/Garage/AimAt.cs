using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Garage;

/// <summary>Keeps a camera that only glides (the showcase) looking at the car.</summary>
internal sealed class AimAt : Component
{
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target is not null) Transform.LookAt(Target.Position);
    }
}
