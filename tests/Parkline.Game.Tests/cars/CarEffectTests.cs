/*
 * Checks the car's effects: crash and scrape sounds with smoke and sparks, the pool that reuses
 * effect copies, the roll reset and the exhaust flames. The damage tests call the collision
 * handlers directly with hand-made contacts, so speed and contact count are exact and no second
 * body is needed. Effects are judged by counting named objects in the scene. Copies that have
 * played out stay there inactive, which is why active copies and the total object count are
 * checked separately.
 */
using System.Numerics;
using Parkline.Game.cars;
using Parkline.Game.Tests.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Xunit;
using static Parkline.Game.Tests.cars.CarRig;

namespace Parkline.Game.Tests.cars;

public sealed class CarEffectTests
{
    /// <summary>
    /// A single burst of three with no steady emission; the last particle is gone after at most 0.1
    /// + 0.3 = 0.4 s.
    /// </summary>
    private static readonly Template Smoke = new("Smoke", root => Pooled(root, new ParticleSystem { Loop = false, Duration = 0.1f, StartLifetime = 0.3f, BurstCount = 3, EmissionRate = 0f }));
    /// <summary>
    /// Gone after at most 0.05 + 0.2 = 0.25 s, or 25 frames of 0.01 s. The reuse test relies on
    /// this being shorter than its 40 frame wait.
    /// </summary>
    private static readonly Template Sparks = new("Sparks", root => Pooled(root, new ParticleSystem { Loop = false, Duration = 0.05f, StartLifetime = 0.2f, BurstCount = 2, EmissionRate = 0f }));

    // As the game's own effect templates: the particles and the piece that puts the copy away when they are done.
    private static void Pooled(GameObject root, ParticleSystem particles)
    {
        root.AddComponent(particles);
        root.AddComponent<PooledEffect>();
    }

    /// <summary>
    /// Neither source plays on awake, so a playing source proves that DamageSound started it.
    /// </summary>
    private static GameHost Rig(out DamageSound damage, bool particles = true, bool expensive = true)
    {
        DamageSound? built = null;
        var host = Open(scene =>
        {
            var car = scene.CreateObject("Car");
            car.AddComponent<BoxCollider>();
            car.AddComponent(new Rigidbody { UseGravity = false });
            var crash = car.AddChild("Crash").AddComponent(new AudioSource { Clip = Clip, PlayOnAwake = false });
            var scrape = car.AddChild("Scrape").AddComponent(new AudioSource { Clip = Clip, PlayOnAwake = false });
            built = car.AddComponent(new DamageSound
            {
                source = crash, clips = [Clip], Smoke = Smoke, Sparks = Sparks, ScrapeSource = scrape,
                UseParticles = particles, UseExpensiveEffect = expensive,
            });
        });
        damage = built!;
        return host;
    }

    /// <summary>
    /// Contacts lie one unit apart along x and share a normal against the x axis, so each spark or
    /// puff has its own known place. Zero points is allowed and gives a collision without contacts,
    /// as used for letting go.
    /// </summary>
    private static Collision Contact(GameHost host, float speed, int points)
    {
        var collision = new Collision { GameObject = host.Find("Car")!, RelativeVelocity = new Vector3(speed, 0f, 0f) };
        for (int i = 0; i < points; i++) collision.AddContact(new ContactPoint(new Vector3(i, 0.5f, 2f), -Vector3.UnitX, 0f));
        return collision;
    }

    /// <summary>
    /// Only active objects count, because a copy put back in its pool keeps its name and its place
    /// in the scene.
    /// </summary>
    private static int Copies(GameHost host, string name)
    {
        int count = 0;
        foreach (var o in host.Scene.Objects)
            if (o.Name == name && o.ActiveSelf) count++;
        return count;
    }

    /// <summary>
    /// The two speeds sit on either side of the limit: exactly 1 is not felt, 1.01 is.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.01f, true)]
    public void An_impact_above_1_m_s_crashes_and_smokes(float speed, bool felt)
    {
        using var host = Rig(out var damage);
        damage.InvokeOnCollisionEnter(Contact(host, speed, 1));
        host.Frames();
        Assert.Equal(felt, damage.source!.IsPlaying);
        Assert.Equal(felt ? 1 : 0, Copies(host, "Smoke"));
        if (felt)
        {
            // The puff stands on the contact, its up along the contact's normal.
            var puff = FirstCopy(host, "Smoke");
            Assert.Equal(new Vector3(0f, 0.5f, 2f), puff.Transform.Position);
            // The up vector comes out of a rotation and carries rounding, so it is compared by
            // distance, unlike the position.
            Assert.True(Vector3.Distance(-Vector3.UnitX, puff.Transform.Up) < 1e-3f);
        }
    }

    [Fact]
    public void A_slow_grind_neither_scrapes_nor_sparks_but_letting_go_still_stops_the_scrape()
    {
        using var host = Rig(out var damage);
        // The scrape is started by hand because the slow grind must not start it; without this the
        // final check would pass even if the exit handler did nothing.
        damage.ScrapeSource!.Play();
        damage.InvokeOnCollisionStay(Contact(host, 0.5f, 1));
        host.Frames();
        Assert.Equal(0, Copies(host, "Sparks"));
        damage.InvokeOnCollisionExit(Contact(host, 0.5f, 0));
        Assert.False(damage.ScrapeSource.IsPlaying);
    }

    /// <summary>
    /// Three contacts over two calls make 2 × 3 = 6 sparks with the expensive effect and 2 × 1 = 2
    /// without it.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_grind_throws_sparks_at_every_contact_point_with_the_expensive_effect_and_at_the_first_without(bool expensive, int perStep)
    {
        using var host = Rig(out var damage, expensive: expensive);
        damage.InvokeOnCollisionStay(Contact(host, 3f, 3));
        Assert.True(damage.ScrapeSource!.IsPlaying);
        Assert.False(damage.ScrapeSource.Loop);
        // No frame runs between the two calls, so the first sparks are still active and both sets
        // are counted.
        damage.InvokeOnCollisionStay(Contact(host, 3f, 3));
        Assert.Equal(2 * perStep, Copies(host, "Sparks"));
    }

    [Fact]
    public void Without_particles_an_impact_still_crashes_but_nothing_smokes_scrapes_or_sparks()
    {
        // Turning particles off silences the scrape sound as well as the sparks, while the crash
        // sound still plays.
        using var host = Rig(out var damage, particles: false);
        damage.InvokeOnCollisionEnter(Contact(host, 5f, 2));
        damage.InvokeOnCollisionStay(Contact(host, 5f, 2));
        host.Frames();
        Assert.True(damage.source!.IsPlaying);
        Assert.False(damage.ScrapeSource!.IsPlaying);
        Assert.Equal(0, Copies(host, "Smoke") + Copies(host, "Sparks"));
    }

    [Fact]
    public void Played_out_effects_put_themselves_away_and_are_shown_again_without_new_copies()
    {
        using var host = Rig(out var damage);
        // The three calls come without a frame between them, so none of the copies is free for
        // reuse and three separate ones are made.
        for (int i = 0; i < 3; i++) damage.InvokeOnCollisionStay(Contact(host, 3f, 1));
        host.Frames(40);
        Assert.Equal(0, Copies(host, "Sparks"));
        // This total includes the inactive copies. If it is unchanged after three more sparks,
        // those came from the pool and not from new objects.
        int objects = host.Scene.Objects.Count;

        for (int i = 0; i < 3; i++) damage.InvokeOnCollisionStay(Contact(host, 3f, 1));
        host.Frames();
        Assert.Equal(3, Copies(host, "Sparks"));
        Assert.Equal(objects, host.Scene.Objects.Count);
    }

    [Fact]
    public void A_full_pool_starts_its_oldest_copy_over()
    {
        // With room for two, the third spawn must hand back the first object, moved to the new
        // position, and leave the count at 2.
        var pool = new EffectPool(Sparks, 2);
        using var host = Open(_ => { });
        var first = pool.Spawn(host.Engine, Vector3.Zero, Quaternion.Identity);
        pool.Spawn(host.Engine, Vector3.UnitX, Quaternion.Identity);
        var third = pool.Spawn(host.Engine, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, third);
        Assert.Equal(2, pool.Count);
        Assert.Equal(new Vector3(5f, 0f, 0f), third.Transform.Position);
    }

    [Fact]
    public void R_clears_only_the_roll()
    {
        GameObject? car = null;
        using var host = Open(scene =>
        {
            car = scene.CreateObject("Car");
            car.AddComponent<RestoreCar>();
        });
        car!.Transform.Position = new Vector3(3f, 1f, 4f);
        car.Transform.LocalEulerAngles = new Vector3(10f, 90f, 85f);
        // A frame without the key shows that the roll of 85 degrees stays until R is pressed.
        host.Frames();
        Assert.Equal(85f, car.Transform.LocalEulerAngles.Z, 0.01f);
        host.Tap(Key.R);
        var euler = car.Transform.LocalEulerAngles;
        Assert.Equal(10f, euler.X, 0.01f);
        Assert.Equal(90f, euler.Y, 0.01f);
        // The shift of 0.01 keeps a tiny negative roll from reading as nearly 360: 359.999 + 0.01
        // wraps to 0.009, and taking 0.01 off again leaves -0.001, within tolerance.
        Assert.Equal(0f, Rotations.Wrap(euler.Z + 0.01f) - 0.01f, 0.01f);
        Assert.Equal(new Vector3(3f, 1f, 4f), car.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EmitFlame_fires_every_pipe_and_pops_only_where_a_sound_is(bool withSound)
    {
        Exhaust? exhaust = null;
        using var host = Open(scene =>
        {
            var pipe = scene.CreateObject("Exhaust");
            if (withSound) pipe.AddComponent(new AudioSource { Clip = Clip, PlayOnAwake = false });
            // Neither pipe plays on awake, so the four particles seen in each right after
            // EmitFlame are its own burst, with no frame needed in between.
            var left = pipe.AddChild("Left").AddComponent(new ParticleSystem { PlayOnAwake = false, Loop = false, BurstCount = 4 });
            var right = pipe.AddChild("Right").AddComponent(new ParticleSystem { PlayOnAwake = false, Loop = false, BurstCount = 4 });
            exhaust = pipe.AddComponent(new Exhaust { Exhausts = [left, right] });
        });
        host.Frames();
        exhaust!.EmitFlame();
        Assert.All(exhaust.Exhausts, flame => Assert.True(flame.IsPlaying && flame.ParticleCount == 4));
        // Without a sound component the lookup gives null, which counts as not playing; EmitFlame
        // must get through that case without throwing.
        Assert.Equal(withSound, exhaust.GetComponent<AudioSource>()?.IsPlaying ?? false);
    }

    /// <summary>
    /// Inactive copies are returned too, and the first in scene order wins, so this suits tests
    /// that have spawned one copy of the name. Finding none throws with the name, which reads
    /// better than a null further on.
    /// </summary>
    private static GameObject FirstCopy(GameHost host, string name)
    {
        foreach (var o in host.Scene.Objects)
            if (o.Name == name) return o;
        throw new InvalidOperationException(name + " was not spawned");
    }
}
