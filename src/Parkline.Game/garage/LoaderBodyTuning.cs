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

        _ = ShowOnly(Kits, nameof(Kits), KitSelected)
            && ShowOnly(Spoilers, nameof(Spoilers), SpoilerSelected)
            && ShowOnly(WheelFL, nameof(WheelFL), WheelsSelected)
            && ShowOnly(WheelFR, nameof(WheelFR), WheelsSelected)
            && ShowOnly(WheelRL, nameof(WheelRL), WheelsSelected)
            && ShowOnly(WheelRR, nameof(WheelRR), WheelsSelected);
    }

    /// <summary>Hides every variant, then shows the chosen one; false (with the error line) when it has none there.</summary>
    private bool ShowOnly(GameObject[] variants, string array, int chosen)
    {
        for (int i = 0; i < variants.Length; i++) variants[i].SetActive(false);
        if (!TuningIndex.InRange(Log, nameof(LoaderBodyTuning), array, chosen, variants.Length)) return false;
        variants[chosen].SetActive(true);
        return true;
    }
}
