/*
 * Checks what one collision does to the static health, depending on the obstacle's tag and on
 * CheckPoint.EnableDamage. Dropped sets both statics before the level is built, lets the car fall
 * and returns after the contact, so tests only read results. The class shares a collection with
 * others that use these statics, so they do not run at the same time.
 */
using System.Numerics;
using Parkline.Game.level;
using Parkline.Host.Physics;
using Xunit;
using static Parkline.Game.Tests.level.ParkingRig;

namespace Parkline.Game.Tests.level;

[Collection(ProcessWideState.Name)]
public sealed class DamageTests
{
    /// <summary>The car drops a few centimetres onto one obstacle with the tag: exactly one contact begins.</summary>
    private static GameHost Dropped(string obstacleTag, bool damageOn)
    {
        HealthBarScript.health = 100f;
        CheckPoint.EnableDamage = damageOn;
        var host = new GameHost(Build(5f, handbrakeApplied: false, (scene, car) =>
        {
            Solid(car, gravity: true);
            var obstacle = scene.CreateObject("Obstacle");
            obstacle.Tag = obstacleTag;
            // The box is 1 high, so its top lies at -1.05 + 0.5 = -0.55.
            obstacle.Transform.Position = new Vector3(0f, -1.05f, 0f);
            obstacle.AddComponent(new BoxCollider { Size = new Vector3(4f, 1f, 4f) });
        }), frameTime: 0.02f).Start();
        // 60 frames of 0.02 s give the fall 1.2 s.
        host.Frames(60);
        return host;
    }

    /// <summary>
    /// From 100, the four harmful tags cost 20, 30, 35 and 30; Vehicle costs nothing and is silent.
    /// </summary>
    [Theory]
    [InlineData("Damage", 80f, "CarpmaSesleri2")]
    [InlineData("Damage2", 70f, "CarpmaSesleri")]
    [InlineData("Damage3", 65f, "CarpmaSesleri2")]
    [InlineData("Engel", 70f, "CarpmaSesleri")]
    [InlineData("Vehicle", 100f, null)]
    public void A_contact_costs_health_by_the_obstacles_tag_and_plays_its_crash_sound(string tag, float health, string? sound)
    {
        using var host = Dropped(tag, damageOn: true);
        try
        {
            Assert.Equal(health, HealthBarScript.health);
            Assert.Equal(sound == "CarpmaSesleri", SoundOf(host, "CarpmaSesleri").IsPlaying);
            Assert.Equal(sound == "CarpmaSesleri2", SoundOf(host, "CarpmaSesleri2").IsPlaying);
            Assert.Equal(tag == "Damage" ? 1 : 0, host.Lines.Count("HASAR VERİLDİ"));
        }
        finally
        {
            CheckPoint.EnableDamage = true;
        }
    }

    [Fact]
    public void In_free_mode_any_contact_lifts_health_to_1e28_without_a_sound()
    {
        using var host = Dropped("Damage", damageOn: false);
        try
        {
            Assert.Equal(1e28f, HealthBarScript.health);
            Assert.False(SoundOf(host, "CarpmaSesleri").IsPlaying || SoundOf(host, "CarpmaSesleri2").IsPlaying);
            Assert.False(host.Lines.Contains("HASAR VERİLDİ"));
        }
        finally
        {
            // Restored even when an assert fails, because later tests that do not set the flag
            // would otherwise run in free mode.
            CheckPoint.EnableDamage = true;
        }
    }
}
