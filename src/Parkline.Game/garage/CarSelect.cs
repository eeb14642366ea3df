using Parkline.Game.level;
using Parkline.Host.Core;

namespace Parkline.Game.garage;

/// <summary>
/// The garage's choice of car: shows the chosen car's display object and hides the others, keeps the choice
/// in "CarSelected" and tells the three tuning components which car they now tune.
/// </summary>
public sealed class CarSelect : Component
{
    /// <summary>One garage car: a label for the designer and its display object.</summary>
    public sealed class Cars
    {
        public string name = "";
        public GameObject CarMesh = null!;
    }

    /// <summary>Entry i is car number i everywhere in the game.</summary>
    public Cars[] carList = [];
    public PaintTuning? Paint;
    public BodyTuning? Body;
    public PerformancesTuning? Performance;

    protected override void Start()
    {
        int stored = Store.GetInt(PrefKeys.CarSelected, 0);
        // A stored car the list lacks is told, and the garage shows the first car rather than an empty podium.
        if (!Variants.InRange(stored, carList.Length, Log, nameof(CarSelect), "car")) stored = 0;
        if (carList.Length > 0) UpdateCarSelected(stored);
    }

    public void SelectCar(int i) => UpdateCarSelected(i);

    private void UpdateCarSelected(int CarSelected)
    {
        for (int i = 0; i < carList.Length; i++)
            carList[i].CarMesh?.SetActive(false);
        // Unclamped: a car button beyond the list leaves every car hidden and nothing else changes.
        if (!Variants.InRange(CarSelected, carList.Length, Log, nameof(CarSelect), "car")) return;
        carList[CarSelected].CarMesh?.SetActive(true);
        Store.SetInt(PrefKeys.CarSelected, CarSelected);
        if (IsSet(Paint)) Paint!.SetCarSelected(CarSelected);
        if (IsSet(Body)) Body!.SetCarSelected(CarSelected);
        if (IsSet(Performance)) Performance!.SetCarSelected(CarSelected);
    }

    private static bool IsSet(Component? reference) => reference is not null && !reference.GameObject.IsDestroyed;
}
