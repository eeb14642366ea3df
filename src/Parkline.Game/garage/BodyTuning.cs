using Parkline.Game.level;
using Parkline.Host.Core;

namespace Parkline.Game.garage;

/// <summary>
/// The body parts of every garage car: stores the chosen kit, spoiler and wheel set of the car being tuned
/// and shows exactly those. A choice is stored first and shown by reading it back, so the screen always
/// shows what the store holds.
/// </summary>
public sealed class BodyTuning : Component
{
    /// <summary>One car's part variants, indexed by the same car number as the garage's car list.</summary>
    public sealed class Cars
    {
        public string name = "";
        public GameObject[] Kits = [];
        public GameObject[] Spoilers = [];

        /// <summary>One object per wheel set, holding all of the car's wheels.</summary>
        public GameObject[] Wheels = [];
    }

    public Cars[] CarList = [];

    private int CarSelected;
    private int KitSelected;
    private int SpoilerSelected;
    private int WheelsSelected;

    public void SetCarSelected(int car)
    {
        CarSelected = car;
        LoadBodyTuning();
    }

    public void LoadBodyTuning()
    {
        KitSelected = Store.GetInt(PrefKeys.ForCar(CarSelected, PrefKeys.BodyKit), 0);
        SpoilerSelected = Store.GetInt(PrefKeys.ForCar(CarSelected, PrefKeys.Spoiler), 0);
        WheelsSelected = Store.GetInt(PrefKeys.ForCar(CarSelected, PrefKeys.Wheels), 0);
        if (!Variants.InRange(CarSelected, CarList.Length, Log, nameof(BodyTuning), "car")) return;
        var c = CarList[CarSelected];
        if (!Variants.ShowOnly(c.Kits, KitSelected, Log, nameof(BodyTuning), "body kit")) return;
        if (!Variants.ShowOnly(c.Spoilers, SpoilerSelected, Log, nameof(BodyTuning), "spoiler")) return;
        Variants.ShowOnly(c.Wheels, WheelsSelected, Log, nameof(BodyTuning), "wheel set");
    }

    public void SetKit(int kit) => StoreAndLoad(PrefKeys.BodyKit, kit);

    public void SetSpoiler(int spo) => StoreAndLoad(PrefKeys.Spoiler, spo);

    public void SetWheels(int whe) => StoreAndLoad(PrefKeys.Wheels, whe);

    private void StoreAndLoad(string suffix, int value)
    {
        Store.SetInt(PrefKeys.ForCar(CarSelected, suffix), value);
        LoadBodyTuning();
    }
}
