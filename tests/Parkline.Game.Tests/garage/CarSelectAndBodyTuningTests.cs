/*
 * Checks how the garage loads, shows and stores the chosen car and its parts. The tests act
 * through CarSelect and BodyTuning, then compare what is active in the scene with what is in the
 * preference store. Tests that need earlier choices fill the store before Start, because the first
 * frame reads it. Shown gives kit, spoiler and wheels in that order, with -1 for none active and
 * -2 for several.
 */
using Parkline.Game.level;
using Xunit;

namespace Parkline.Game.Tests.garage;

public class CarSelectAndBodyTuningTests
{
    [Fact]
    public void An_empty_store_shows_car_0_with_its_first_parts_and_stores_the_choice()
    {
        using var rig = new GarageRig().Start();

        Assert.Equal(0, rig.ShownCar());
        Assert.Equal((0, 0, 0), rig.Shown(0));
        // The key is checked separately, since a value of 0 alone would not prove that anything
        // was written.
        Assert.True(rig.Store.HasKey(PrefKeys.CarSelected));
        Assert.Equal(0, rig.Store.GetInt(PrefKeys.CarSelected));
        Assert.Same(rig.Colors[0], rig.BodyPicture);
        Assert.Same(rig.NeonColors[0], rig.NeonPicture);
        Assert.False(rig.LoggedError);
    }

    [Fact]
    public void Switching_to_another_car_and_back_shows_the_parts_stored_for_the_first()
    {
        using var rig = new GarageRig().Start();
        rig.Select.SelectCar(1);
        rig.Body.SetKit(2);
        rig.Body.SetSpoiler(1);
        rig.Body.SetWheels(2);

        rig.Select.SelectCar(3);
        Assert.Equal(3, rig.ShownCar());
        // Nothing is stored for car 3 yet, so it gets its first parts and not those just chosen
        // for car 1.
        Assert.Equal((0, 0, 0), rig.Shown(3));
        rig.Body.SetWheels(1);

        rig.Select.SelectCar(1);
        Assert.Equal(1, rig.ShownCar());
        Assert.Equal((2, 1, 2), rig.Shown(1));
        // Hiding a car leaves the active state of its parts alone, so car 3 can still be
        // inspected.
        Assert.Equal((0, 0, 1), rig.Shown(3));
        Assert.Equal(1, rig.Store.GetInt(PrefKeys.CarSelected));
    }

    [Fact]
    public void SetKit_on_car_1_writes_only_1_BodyKit_and_rereads_its_other_parts()
    {
        using var rig = new GarageRig();
        rig.Store.SetInt("1_Spoiler", 2);
        rig.Store.SetInt("1_Wheels", 1);
        rig.Store.SetInt("2_BodyKit", 1);
        rig.Start();
        rig.Select.SelectCar(1);
        // The snapshot follows SelectCar, so only writes made by SetKit can show up as
        // differences. Absent keys are held as null and must stay absent.
        var before = rig.Keys();
        var otherCar = rig.Shown(2);

        rig.Body.SetKit(3);

        var after = rig.Keys();
        foreach (var (key, value) in before)
            if (key != "1_BodyKit") Assert.True(value == after[key], $"{key} changed from {value} to {after[key]}");
        Assert.Equal(3, after["1_BodyKit"]);
        Assert.Equal((3, 2, 1), rig.Shown(1));
        Assert.Equal(otherCar, rig.Shown(2));
    }

    [Fact]
    public void A_stored_car_beyond_the_list_says_so_and_the_garage_shows_car_0()
    {
        using var rig = new GarageRig();
        // Cars are numbered 0 to 3, so 4 is the first number past the end.
        rig.Store.SetInt(PrefKeys.CarSelected, GarageRig.CarCount);
        rig.Start();

        Assert.Equal(0, rig.ShownCar());
        Assert.Equal(0, rig.Store.GetInt(PrefKeys.CarSelected));
        Assert.NotNull(rig.BodyPicture);
        Assert.Equal((0, 0, 0), rig.Shown(0));
        Assert.True(rig.LoggedError);
    }

    [Theory]
    [InlineData("_BodyKit", -1, 0)]
    [InlineData("_Spoiler", 5, 0)]
    [InlineData("_Wheels", 3, 0)]
    public void A_stored_part_outside_its_variants_ends_the_load_at_that_part(string suffix, int stored, int car)
    {
        using var rig = new GarageRig();
        rig.Store.SetInt(PrefKeys.ForCar(car, suffix), stored);
        rig.Start();

        var (kit, spoiler, wheels) = rig.Shown(car);
        // The failing part shows nothing; the parts before it are loaded, those after it left as they were.
        Assert.Equal(suffix == "_BodyKit" ? -1 : 0, kit);
        // Parts load in the order kit, spoiler, wheels, and every variant starts active. A stored
        // spoiler of 5 therefore gives kit 0, spoiler -1 as all are hidden, and wheels -2 as none
        // has been hidden yet.
        Assert.Equal(suffix == "_Spoiler" ? -1 : suffix == "_BodyKit" ? -2 : 0, spoiler);
        Assert.Equal(suffix == "_Wheels" ? -1 : -2, wheels);
        Assert.True(rig.LoggedError);
    }

    [Fact]
    public void Choosing_the_car_already_shown_reloads_its_paint_and_parts()
    {
        using var rig = new GarageRig().Start();
        rig.Select.SelectCar(2);
        // Behind the garage's back, as another run would have left them.
        rig.Store.SetInt("2_BodyKit", 1);
        rig.Store.SetInt("2_BodyPaint", 2);

        // Selecting the same car must not be skipped as no change, or the values written above
        // would stay unseen.
        rig.Select.SelectCar(2);

        Assert.Equal((1, 0, 0), rig.Shown(2));
        Assert.Same(rig.Colors[2], rig.BodyPicture);
    }
}
