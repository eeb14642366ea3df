using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.level;

/// <summary>A flag for a single finish zone: set while something tagged "Finish" is inside.</summary>
public sealed class finish1 : Component
{
    public bool Finish_1;

    protected override void Start() => Finish_1 = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Finish")) return;
        Finish_1 = true;
        Log.Info("Finish 1 TAMAMLANDI");
    }

    protected override void OnTriggerExit(Collider other)
    {
        Finish_1 = false;
        Log.Info("Finish dışında");
    }
}
