using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.level;

/// <summary>A finish line that only notes the player crossing it.</summary>
public sealed class FinishLine : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) Log.Info("finished game");
    }
}
