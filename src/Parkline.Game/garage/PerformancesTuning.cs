using Parkline.Game.level;
using Parkline.Host.Core;

namespace Parkline.Game.garage;

/// <summary>
/// The performance stage of every garage car. The garage only stores it; the stage tables live on the
/// cars that the driving scenes build, which add the stage's amounts when they spawn.
/// </summary>
public sealed class PerformancesTuning : Component
{
    private int CarSelected;

    /// <summary>Only remembers the car: choosing a car never changes a stored stage.</summary>
    public void SetCarSelected(int car) => CarSelected = car;

    /// <summary>Any integer is stored; the driving scene's tables are indexed with it as it is.</summary>
    public void SetPerformance(int perf) => Store.SetInt(PrefKeys.ForCar(CarSelected, PrefKeys.PerformanceStage), perf);
}
