/*
 * Loads real level scenes and checks the props in them: cones, the parking bay and the sign. The
 * tests place the car directly or drive it by key, run some frames, and then read component state.
 * Some game state is static, such as the damage switch and the health value, so the class belongs
 * to the process-wide collection. Nearest picks out a single cone by position.
 */
using System.Numerics;
using Parkline.Game.level;
using Parkline.Game.props;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.Levels;
using Parkline.Game.Tests.Scenes;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Physics;
using Xunit;
using Parkline.Game.Scenes.Level;

namespace Parkline.Game.Tests.props;

/// <summary>The props as the level scene builds them from the shipped level files, met by the player's car.</summary>
[Collection(ProcessWideState.Name)]
public sealed class LevelPropsTests
{
    [Theory]
    [MemberData(nameof(ShippedLevelsTests.Indices), MemberType = typeof(ShippedLevelsTests))]
    public void Every_level_starts_with_its_loose_props_held_where_they_stand_its_board_up_and_its_bay_dark(int level)
    {
        using var host = new LevelSceneHost(level);
        // Thirty frames give physics time to move a prop that is not held, which the height check
        // below would show as a Y other than zero.
        host.Frames(30);

        var held = new List<Kinematic>();
        host.Engine.FindObjectsOfType(held);
        Assert.All(held, prop =>
        {
            Assert.True(prop.GetComponent<Rigidbody>()!.IsKinematic, prop.Name);
            Assert.Equal(0f, prop.Transform.Position.Y, 4);
        });
        var glow = host.Engine.FindObjectOfType<GlowActive>();
        // A level with no parking has no bay, so the glow component must be missing and the
        // remaining bay checks do not apply.
        if (host.Levels[level].Parking is null)
        {
            Assert.Null(glow);
            return;
        }
        Assert.Equal((0f, 0f), (glow!.Parlayacaklar!.GetFloat("_scale"), glow.Parlayacaklar.GetFloat("_bias")));
        Assert.True(host.Find<Decalteleport>().howtoplay!.ActiveSelf);
        Assert.False(host.Find<DecalAnim>().DecalAnimation!.Enabled);
    }

    [Fact]
    public void The_car_in_the_bay_lights_its_outline_pulses_its_marks_and_hides_the_board_until_it_leaves()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var glow = host.Find<GlowActive>().Parlayacaklar!;
        var hint = host.Find<Decalteleport>().howtoplay!;
        var marks = host.Find<DecalAnim>().DecalAnimation!;
        var car = host.Car;
        // Remembered before the car is moved, so that the second half can take it out of the bay
        // again.
        var start = car.Transform.Position;

        // Setting the position skips the driving; the frames that follow let the physics notice
        // the overlap and call the zones' components.
        car.Transform.Position = host.Engine.FindWithTag(LevelBuilder.ParkingPointTag)!.Transform.Position;
        host.Frames(5);
        // Scale and bias both reach 0.5 because the car brings in its shell and its glow sensors;
        // a shell alone would raise just the bias.
        Assert.Equal((0.5f, 0.5f), (glow.GetFloat("_scale"), glow.GetFloat("_bias")));
        Assert.True(marks.Enabled);
        Assert.False(hint.ActiveSelf);
        Assert.True(host.Lines.Contains("test"));

        car.Transform.Position = start;
        host.Frames(5);
        Assert.Equal((0f, 0f), (glow.GetFloat("_scale"), glow.GetFloat("_bias")));
        Assert.False(marks.Enabled);
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void Driving_into_a_cone_knocks_it_loose_costs_health_and_raises_a_puff_that_clears_away()
    {
        // Static and therefore shared with other tests, so it is set here rather than relied on;
        // without damage the health check below could not hold.
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var coneAt = new Vector3(-3.6f, 0f, -21f); // the first of its row: nothing stands between it and the car
        var cone = Nearest(host, coneAt);
        // Seven metres short of the cone on Z, at -28, on the same X, so that driving straight
        // ahead meets it.
        host.Car.Transform.Position = coneAt - new Vector3(0f, 0f, 7f);
        host.Frames(20);
        host.Tap(Key.H);
        host.Frames(20);

        host.Platform.Press(Key.Up);
        // Stops at the first frame in which the cone is loose, so the puff can still be found; 600
        // frames cap the wait if the car misses.
        for (int i = 0; i < 600 && cone.IsKinematic; i++) host.Frames();
        host.Platform.Release(Key.Up);

        Assert.False(cone.IsKinematic, "the car never reached the cone");
        Assert.Equal(70f, HealthBarScript.health);
        Assert.NotNull(host.Engine.FindObjectOfType<DestroyParticleSystem>());
        float hit = host.Engine.Time.SinceStart;
        while (host.Engine.Time.SinceStart < hit + 1.5f) host.Frames();
        // The puff has to remove itself within 1.5 s of the hit, or effects would pile up in the
        // scene.
        Assert.Null(host.Engine.FindObjectOfType<DestroyParticleSystem>());
        Assert.True(Nearest(host, new Vector3(3.6f, 0f, -9f)).IsKinematic, "a cone the car did not touch came loose");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_sign_is_the_light_variant_at_the_Low_preset(int quality, bool withSounds)
    {
        // Autostart is off because the sign variant depends on the quality level, which must be
        // set before the level scene is built.
        using var host = new LevelSceneHost(level: 0, autostart: false);
        host.Engine.Quality.SetQualityLevel(quality);
        host.Engine.Start(GameScenes.LevelIndex);
        host.Frames(2);

        // The pattern is false when no such component exists as well as when one of its references
        // is unset, so a true result also proves the wiring.
        Assert.Equal(withSounds, host.Engine.FindObjectOfType<AnimTrigger>() is { Ses: not null, CarpmaSesi: not null, material: not null });
        Assert.Equal(!withSounds, host.Engine.FindObjectOfType<AnimTriggerLowLOD>() is { Anim: not null });
    }

    /// <summary>
    /// Scans the held props and keeps the closest to the point; on a tie the earlier one stays. The
    /// scene needs at least one Kinematic, since an empty list leaves nothing to return.
    /// </summary>
    private static Rigidbody Nearest(LevelSceneHost host, Vector3 at)
    {
        var held = new List<Kinematic>();
        host.Engine.FindObjectsOfType(held);
        Kinematic? best = null;
        foreach (var prop in held)
            if (best is null || Vector3.Distance(prop.Transform.Position, at) < Vector3.Distance(best.Transform.Position, at)) best = prop;
        return best!.GetComponent<Rigidbody>()!;
    }
}
