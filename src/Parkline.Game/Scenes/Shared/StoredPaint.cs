using Parkline.Game.garage;
using Parkline.Game.level;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Core;
using Parkline.Host.Scenes;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// Puts the stored car's colours on the shared body and neon materials on the scene's first frame. The garage
/// leaves its last choice on them, but a run that starts in the menu or the city (or after a restart of the game) never saw the
/// garage, and no level component reads the paint keys otherwise.
/// </summary>
public sealed class StoredPaint : Component
{
    public PaintTuning Paint = null!;

    /// <summary>The paint chooser on the garage's shared materials, and this to set it from the store.</summary>
    public static void Add(Scene scene)
    {
        var materials = CarMaterials.Of(scene.Engine);
        var paint = scene.CreateObject("Paint").AddComponent(new PaintTuning
        {
            Colors = materials.BodyColors, CarMaterial = materials.Body, NeonColors = materials.NeonColors, NeonMaterial = materials.Neon,
        });
        paint.GameObject.AddComponent(new StoredPaint { Paint = paint });
    }

    protected override void Start() => Paint.SetCarSelected(Store.GetInt(PrefKeys.CarSelected, 0));
}
