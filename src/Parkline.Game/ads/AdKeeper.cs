using Parkline.Host.Core;

namespace Parkline.Game.ads;

/// <summary>The persistent ad object: keeps its own scene object alive across scene loads.</summary>
public sealed class AdKeeper : Component
{
    protected override void Start() => DontDestroyOnLoad(GameObject);
}
