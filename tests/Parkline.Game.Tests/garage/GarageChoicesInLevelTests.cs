/*
 * Checks that choices stored by the garage reach the car spawned in a level. Each test hands
 * SpawnRig a callback that fills the preference store, and the rig then holds the spawned car with
 * the spawner's choices applied. The tests read the active part names, the controller and audio
 * figures, and the references held by the dashboard and minimap. Bad stored values must log one
 * error and leave a defined state behind, which the last tests pin down.
 */
using Parkline.Game.cameras;
using Parkline.Game.cars;
using Parkline.Game.level;
using Parkline.Host.Packages.SampleCar;
using Xunit;

namespace Parkline.Game.Tests.garage;

public sealed class GarageChoicesInLevelTests
{
    /// <summary>
    /// Each name joins a wheel position and a variant number, so one complete wheel set shows up as
    /// four active names.
    /// </summary>
    private static readonly string[] Wheels = ["FL 0", "FL 1", "FL 2", "FR 0", "FR 1", "FR 2", "RL 0", "RL 1", "RL 2", "RR 0", "RR 1", "RR 2"];
    private static readonly string[] Kits = ["Kit 0", "Kit 1", "Kit 2"];
    private static readonly string[] Spoilers = ["Spoiler 0", "Spoiler 1", "Spoiler 2"];

    /// <summary>
    /// Fresh components supply the untouched figures, so the expected sums follow the class
    /// defaults and need no edit when those change.
    /// </summary>
    private static readonly CarController Defaults = new();
    private static readonly CarAudio AudioDefaults = new();

    [Fact]
    public void An_empty_store_spawns_car_0_at_the_spawner_with_its_first_parts_and_hands_it_to_the_dashboard_and_minimap()
    {
        using var rig = new SpawnRig(_ => { });
        var car = rig.Car!;
        var at = car.Transform.Position;
        Assert.Equal(("Car 0", 5f, 7f), (car.Name, MathF.Round(at.X, 2), MathF.Round(at.Z, 2)));
        Assert.Equal(0, rig.Spawn.CarToSpawn);
        Assert.Equal("Kit 0", rig.Shown(Kits));
        Assert.Equal("Spoiler 0", rig.Shown(Spoilers));
        Assert.Equal("FL 0,FR 0,RL 0,RR 0", rig.Shown(Wheels));
        Assert.Same(rig.Controller, rig.Host.Engine.FindObjectOfType<UIcarController>()!.controller);
        Assert.Same(car.Transform, rig.Host.Engine.FindObjectOfType<MiniMapCamera>()!.target);
        // No stage is stored, so the template's own top speed must come through unchanged.
        Assert.Equal(SpawnRig.TemplateTopSpeed, rig.Controller.MaxSpeed);
        Assert.Equal(0, rig.Errors);
    }

    [Fact]
    public void One_stored_wheel_set_shows_that_entry_on_all_four_wheels_of_the_chosen_car()
    {
        using var rig = new SpawnRig(store =>
        {
            store.SetInt(PrefKeys.CarSelected, 2);
            store.SetInt("2_Wheels", 1);
            store.SetInt("2_Spoiler", 2);
            store.SetInt("0_Wheels", 2); // another car's choice stays out of it
        });
        Assert.StartsWith("Car 2", rig.Car!.Name);
        Assert.Equal("FL 1,FR 1,RL 1,RR 1", rig.Shown(Wheels));
        Assert.Equal(("Kit 0", "Spoiler 2"), (rig.Shown(Kits), rig.Shown(Spoilers)));
    }

    [Fact]
    public void Stage_3_adds_entry_3_of_every_table_in_the_first_frame()
    {
        using var rig = new SpawnRig(store =>
        {
            store.SetInt(PrefKeys.CarSelected, 2);
            store.SetInt("2_PerformanceStage", 3);
        });
        var car = rig.Controller;
        Assert.Equal(180f, car.MaxSpeed);
        // Torque, brake and pitch are checked as additions to the defaults: 300, 150 and 0.3 for
        // stage 3.
        Assert.Equal(Defaults.FullTorqueOverAllWheels + 300f, car.FullTorqueOverAllWheels);
        Assert.Equal(Defaults.BrakeTorque + 150f, car.BrakeTorque);
        Assert.Equal(AudioDefaults.PitchMultiplier + 0.3f, car.GetComponent<CarAudio>()!.PitchMultiplier, 5);
    }

    [Fact]
    public void A_car_reads_the_keys_of_its_own_car_number_not_of_its_place_in_the_list()
    {
        using var rig = new SpawnRig(store =>
        {
            store.SetInt(PrefKeys.CarSelected, 1);
            store.SetInt("1_BodyKit", 1);
            store.SetInt("1_PerformanceStage", 3);
            store.SetInt("4_BodyKit", 2);
            store.SetInt("4_PerformanceStage", 1);
        }, carNumber: place => place == 1 ? 4 : place);
        // The car at place 1 carries number 4, so the "4_" keys apply: kit 2 and stage 1 with top
        // speed 160. Reading by place would give kit 1 and the 180 of stage 3.
        Assert.Equal("Kit 2", rig.Shown(Kits));
        Assert.Equal(160f, rig.Controller.MaxSpeed);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_stored_car_number_outside_the_list_says_so_and_spawns_car_0_instead(int stored)
    {
        using var rig = new SpawnRig(store => store.SetInt(PrefKeys.CarSelected, stored));
        Assert.Equal("Car 0", rig.Car?.Name);
        Assert.Equal(0, rig.Spawn.CarToSpawn);
        Assert.Same(rig.Controller, rig.Host.Engine.FindObjectOfType<UIcarController>()!.controller);
        // The fallback car must be handed to the dashboard and minimap just as a properly chosen
        // one is.
        Assert.Same(rig.Car!.Transform, rig.Host.Engine.FindObjectOfType<MiniMapCamera>()!.target);
        Assert.Equal(1, rig.Errors);
    }

    [Fact]
    public void A_stored_kit_beyond_the_kits_hides_them_all_and_leaves_spoilers_and_wheels_as_the_template_had_them()
    {
        using var rig = new SpawnRig(store => store.SetInt("0_BodyKit", 5));
        // The kits are all hidden before the bad index ends the load, so the later parts are never
        // narrowed down: three spoilers and 4 × 3 = 12 wheels stay active.
        Assert.Equal("", rig.Shown(Kits));
        Assert.Equal("Spoiler 0,Spoiler 1,Spoiler 2", rig.Shown(Spoilers));
        Assert.Equal(12, rig.Shown(Wheels).Split(',').Length);
        Assert.Equal(1, rig.Errors);
    }

    [Fact]
    public void A_stage_beyond_one_table_keeps_the_additions_before_it_and_skips_the_rest()
    {
        // The pitch table has entries 0 and 1 only, so stage 3 runs past its end. Speed and torque
        // are applied before pitch and keep their additions; brake torque comes after it and stays
        // at its default.
        using var rig = new SpawnRig(store => store.SetInt("0_PerformanceStage", 3), pitch: [0f, 0.1f]);
        var car = rig.Controller;
        Assert.Equal((180f, Defaults.FullTorqueOverAllWheels + 300f), (car.MaxSpeed, car.FullTorqueOverAllWheels));
        Assert.Equal((AudioDefaults.PitchMultiplier, Defaults.BrakeTorque), (car.GetComponent<CarAudio>()!.PitchMultiplier, car.BrakeTorque));
        Assert.Equal(1, rig.Errors);
    }
}
