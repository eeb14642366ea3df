using Parkline.Game.ads;
using Parkline.Game.menus;
using Parkline.Host.Scenes;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// The game object that lives for the whole process, with the ads' start-up and the card that shows
/// an ad. Every scene a run can start in carries one; the first to wake survives, later copies remove
/// themselves (AdKeeper alone would keep one more sponsor card alive on every return).
/// </summary>
internal static class PersistentGameObject
{
    public static void Add(Scene scene)
    {
        var keeper = scene.CreateObject("GameManager");
        keeper.AddComponent<AdKeeper>();
        keeper.AddComponent<DontDestroyGM>();
        keeper.AddComponent<AdLoad>();
        keeper.AddComponent<AdSponsorCard>();
    }
}
