/*
 * Checks that the garage's body paint, neon colour and performance stage are shown and stored per
 * car, under keys that begin with the car's number. Each test starts its own GarageRig, picks a
 * car through Select, changes it through Paint or Performance, then compares pictures by reference
 * and store values by key. The setters act on the car selected last, so the order of the calls is
 * part of each test.
 */
using Parkline.Game.level;
using Xunit;

namespace Parkline.Game.Tests.garage;

public class PaintAndPerformanceTests
{
    [Fact]
    public void A_paint_follows_its_car_on_the_one_shared_material()
    {
        using var rig = new GarageRig().Start();

        rig.Paint.SetPaint(2);
        Assert.Same(rig.Colors[2], rig.BodyPicture);
        Assert.Equal(2, rig.Store.GetInt("0_BodyPaint"));

        // Car 1 has no stored paint and falls back to colour 0. This step also moves the picture
        // off colour 2, so its return below must come from car 0's key.
        rig.Select.SelectCar(1);
        Assert.Same(rig.Colors[0], rig.BodyPicture);

        rig.Select.SelectCar(0);
        Assert.Same(rig.Colors[2], rig.BodyPicture);
    }

    [Fact]
    public void A_neon_colour_changes_only_the_neon_material_and_its_key()
    {
        using var rig = new GarageRig().Start();
        rig.Paint.SetPaint(1);
        var before = rig.Keys();

        rig.Paint.SetNeonPaint(1);

        Assert.Same(rig.NeonColors[1], rig.NeonPicture);
        Assert.Same(rig.Colors[1], rig.BodyPicture);
        var after = rig.Keys();
        foreach (var (key, value) in before)
            if (key != "0_NeonColor") Assert.Equal(value, after[key]);
        Assert.Equal(1, after["0_NeonColor"]);
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    [InlineData(false, -5)]
    public void A_colour_outside_its_list_is_neither_shown_nor_stored(bool body, int index)
    {
        using var rig = new GarageRig().Start();
        // Both start at 1 because a refused index that fell back to 0 would otherwise go
        // unnoticed. Body index 3 and neon index 2 are the first ones past their lists.
        rig.Paint.SetPaint(1);
        rig.Paint.SetNeonPaint(1);

        if (body) rig.Paint.SetPaint(index);
        else rig.Paint.SetNeonPaint(index);

        Assert.Same(rig.Colors[1], rig.BodyPicture);
        Assert.Same(rig.NeonColors[1], rig.NeonPicture);
        Assert.Equal(1, rig.Store.GetInt(body ? "0_BodyPaint" : "0_NeonColor"));
        Assert.True(rig.LoggedError);
    }

    [Fact]
    public void A_stored_body_paint_beyond_its_list_also_leaves_the_neon_unchanged()
    {
        using var rig = new GarageRig();
        rig.Store.SetInt("1_BodyPaint", 9);
        rig.Store.SetInt("1_NeonColor", 1);
        rig.Start();

        rig.Select.SelectCar(1);

        // Neon colour 1 is valid for car 1, yet colour 0 stays, because the refused body paint
        // ends the change before the neon's turn.
        Assert.Same(rig.Colors[0], rig.BodyPicture);
        Assert.Same(rig.NeonColors[0], rig.NeonPicture);
        Assert.True(rig.LoggedError);
    }

    [Fact]
    public void A_stage_is_stored_for_the_tuned_car_and_choosing_cars_never_changes_it()
    {
        using var rig = new GarageRig().Start();
        rig.Select.SelectCar(3);

        rig.Performance.SetPerformance(2);
        rig.Select.SelectCar(0);
        rig.Select.SelectCar(3);
        // Nothing in the garage limits a stage; the driving scene's tables are indexed with it.
        rig.Select.SelectCar(1);
        rig.Performance.SetPerformance(40);

        Assert.Equal(2, rig.Store.GetInt("3_PerformanceStage"));
        Assert.Equal(40, rig.Store.GetInt("1_PerformanceStage"));
        // Car 0 was selected but never tuned, so selecting alone must not create a key.
        Assert.False(rig.Store.HasKey("0_PerformanceStage"));
        Assert.False(rig.LoggedError);
    }
}
