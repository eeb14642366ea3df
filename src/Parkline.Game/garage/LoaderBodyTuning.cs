using Parkline.Game.level;
using Parkline.Host.Core;

namespace Parkline.Game.garage;

/// <summary>
/// On a level car: shows the body kit, spoiler and wheels stored for <see cref="CarNumber"/>. The garage shows a
/// wheel set as one object; here each wheel has its own array, all four indexed by the one stored wheel choice.
/// </summary>
public sealed class LoaderBodyTuning : Component
{
    public int CarNumber;
    public GameObject[] Kits = [];
    public GameObject[] Spoilers = [];
    public GameObject[] WheelFR = [];
    public GameObject[] WheelFL = [];
    public GameObject[] WheelRR = [];
    public GameObject[] WheelRL = [];
    private int KitSelected;
    private int SpoilerSelected;
    private int WheelsSelected;

    protected override void Start()
    {
        KitSelected = Store.GetInt(PrefKeys.ForCar(CarNumber, PrefKeys.BodyKit), 0);
        SpoilerSelected = Store.GetInt(PrefKeys.ForCar(CarNumber, PrefKeys.Spoiler), 0);
        WheelsSelected = Store.GetInt(PrefKeys.ForCar(CarNumber, PrefKeys.Wheels), 0);

        // Each step stops the rest when its index has no variant.
        _ = Show(Kits, KitSelected, "body kit")
            && Show(Spoilers, SpoilerSelected, "spoiler")
            && Show(WheelFL, WheelsSelected, "front-left wheel")
            && Show(WheelFR, WheelsSelected, "front-right wheel")
            && Show(WheelRL, WheelsSelected, "rear-left wheel")
            && Show(WheelRR, WheelsSelected, "rear-right wheel");
    }

    private bool Show(GameObject[] variants, int chosen, string part) => Variants.ShowOnly(variants, chosen, Log, nameof(LoaderBodyTuning), part);
}
