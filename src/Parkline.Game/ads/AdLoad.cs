using Parkline.Host.Core;
using Parkline.Host.Packages.Ads;

namespace Parkline.Game.ads;

/// <summary>Wakes the advertising SDK as its scene starts; nothing waits for it.</summary>
public sealed class AdLoad : Component
{
    private static readonly Action<InitializationStatus> NothingToDo = static _ => { };

    protected override void Start()
    {
        MobileAds.Of(Engine).Initialize(NothingToDo);
        Log.Info("Reklam cagirildi");
    }
}
