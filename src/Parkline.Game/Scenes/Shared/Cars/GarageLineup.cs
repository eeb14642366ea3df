namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>
/// The garage's cars in car-number order, and the names of their options: every scene that builds a garage
/// car (the garage's display cars, a driving scene's templates) takes car i from here, so the numbers agree.
/// </summary>
public static class GarageLineup
{
    public static readonly BodyProfile[] Bodies = [BodyProfile.Hatchback, BodyProfile.Saloon, BodyProfile.Coupe, BodyProfile.Pickup];

    public static readonly string[] CarNames = ["Hatchback", "Saloon", "Coupé", "Pickup"];

    public static readonly string[] KitNames = ["Street", "Sport", "Wide"];

    public static readonly string[] SpoilerNames = ["None", "Ducktail", "Wing"];

    public static readonly string[] WheelNames = ["Spoke", "Mesh", "Dish"];

    /// <summary>The performance stages the garage offers; a driving scene's stage tables need an entry for each.</summary>
    public static readonly string[] StageNames = ["Stock", "Stage 1", "Stage 2", "Stage 3"];
}
