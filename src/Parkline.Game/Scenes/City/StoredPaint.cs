using Parkline.Game.garage;
using Parkline.Game.level;
using Parkline.Host.Core;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// Puts the stored car's colours on the shared body and neon materials on the city's first frame. The garage
/// leaves its last choice on them, but a run that starts here (or after a restart of the game) never saw the
/// garage, and no level component reads the paint keys otherwise.
/// </summary>
public sealed class StoredPaint : Component
{
    public PaintTuning Paint = null!;

    protected override void Start() => Paint.SetCarSelected(Store.GetInt(PrefKeys.CarSelected, 0));
}
