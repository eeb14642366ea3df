/*
 * Rams a road sign with a car or a van and checks what the hit sets off, for the full trigger and
 * for its light variant. Sign builds a scene with the prop and both bodies, and the Ram helper
 * from PropRig drives one of them into it. HitAt and RunUntil place the hits on a timeline, so the
 * tests can look at the animator just before and just after its freeze. The animator's Enabled
 * flag stands for running or frozen throughout.
 */
using System.Numerics;
using Parkline.Game.props;
using Parkline.Game.Tests.level;
using Parkline.Host.Animation;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Xunit;
using static Parkline.Game.Tests.props.PropRig;

namespace Parkline.Game.Tests.props;

public sealed class AnimTriggerTests
{
    private static readonly Vector3 SignAt = new(0f, 0f, 5f);
    /// <summary>
    /// The state has no clip, since the tests read only whether the animator is enabled.
    /// </summary>
    private static readonly AnimatorController Spin = new AnimatorControllerBuilder().State("Spin", null).Build();

    /// <summary>
    /// Builds either variant on the same prop. The full one also needs a material and three audio
    /// sources, the light one just the animator.
    /// </summary>
    private static GameHost Sign(bool lowLod, out GameObject sign)
    {
        var host = Open(scene =>
        {
            var prop = scene.CreateObject("Sign");
            prop.Transform.Position = SignAt;
            prop.AddComponent<BoxCollider>();
            var animator = prop.AddComponent(new Animator { Controller = Spin });
            if (lowLod)
            {
                prop.AddComponent(new AnimTriggerLowLOD { Anim = animator });
            }
            else
            {
                // This source on the sign itself is the third sound; the other two sit on child
                // objects.
                prop.AddComponent(new AudioSource { Clip = Clip, PlayOnAwake = false });
                var lamp = new Material(Shader.Standard, "Lamp");
                // Starts lit, so the 0 read after the first frames shows that the trigger switched
                // it off.
                lamp.SetFloat("_EmissionSeviye", 1f);
                prop.AddComponent(new AnimTrigger
                {
                    material = lamp,
                    Anim = animator,
                    Ses = Source(prop, "Ses"),
                    CarpmaSesi = Source(prop, "CarpmaSesi"),
                });
            }
            Rammer(scene, "Van", "Vehicle");
            Rammer(scene, "Car", "Player");
        });
        sign = host.Find("Sign")!;
        return host;
    }

    private static AudioSource Source(GameObject prop, string name)
    {
        var source = prop.AddChild(name).AddComponent(new AudioSource { Clip = Clip, PlayOnAwake = false });
        // Disabled at first, so that finding it enabled later proves the hit did it.
        source.Enabled = false;
        return source;
    }

    private static Rigidbody Body(GameHost host, string name) => host.Find(name)!.GetComponent<Rigidbody>()!;

    [Theory]
    [InlineData("Car", true)]
    [InlineData("Van", false)]
    public void Every_hit_plays_all_three_sounds_and_only_the_car_starts_the_animation(string hitter, bool starts)
    {
        using var host = Sign(lowLod: false, out var sign);
        var trigger = sign.GetComponent<AnimTrigger>()!;
        // The animator was added enabled, so the trigger itself must have stopped it at the start.
        Assert.False(trigger.Anim!.Enabled);
        Assert.Equal(0f, trigger.material!.GetFloat("_EmissionSeviye"));

        Ram(host, Body(host, hitter), SignAt);

        Assert.Equal(starts, trigger.Anim.Enabled);
        Assert.True(trigger.Ses!.Enabled && trigger.CarpmaSesi!.Enabled);
        Assert.True(trigger.Ses.IsPlaying && trigger.CarpmaSesi.IsPlaying && sign.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_animation_freezes_32_s_after_every_hit_even_one_followed_by_a_later_hit()
    {
        using var host = Sign(lowLod: false, out var sign);
        var anim = sign.GetComponent<AnimTrigger>()!.Anim!;
        var car = Body(host, "Car");
        float first = HitAt(host, car, 0f);
        // Hits at 0 and 20 s each start their own 32 s wait, ending at 32 and 52 s. The later hit
        // does not extend the first wait, so the animation stops at 32 s.
        HitAt(host, car, first + 20f);

        RunUntil(host, first + 31.5f);
        Assert.True(anim.Enabled);
        RunUntil(host, first + 32.5f);
        Assert.False(anim.Enabled);

        // The hit at 20 s still has its own wait: it freezes a run started by a hit at 40 s.
        HitAt(host, car, first + 40f);
        Assert.True(anim.Enabled);
        // The run begun at 40 s would last until 72 s on its own wait, but the one from 20 s ends
        // it at 52 s.
        RunUntil(host, first + 52.5f);
        Assert.False(anim.Enabled);
    }

    [Fact]
    public void The_light_variant_starts_on_the_car_alone_and_keeps_running()
    {
        using var host = Sign(lowLod: true, out var sign);
        var anim = sign.GetComponent<AnimTriggerLowLOD>()!.Anim!;
        Assert.False(anim.Enabled);

        // The van goes first, while the animation is still off; after the car's hit its effect
        // could not be seen.
        Ram(host, Body(host, "Van"), SignAt);
        Assert.False(anim.Enabled);
        Ram(host, Body(host, "Car"), SignAt);
        // 60 s is well past the 32 s after which the full trigger would have frozen.
        RunUntil(host, host.Engine.Time.SinceStart + 60f);
        Assert.True(anim.Enabled);
    }

    /// <summary>Rams the sign once the clock reaches <paramref name="time"/>; returns when the ram began.</summary>
    private static float HitAt(GameHost host, Rigidbody car, float time)
    {
        RunUntil(host, time);
        // Read before the ram, which runs frames of its own, so the waits begin slightly after the
        // returned time. The half-second margins in the test leave room for that.
        float at = host.Engine.Time.SinceStart;
        Ram(host, car, SignAt);
        return at;
    }

    /// <summary>
    /// Stops on the first frame at or after the given time, and does nothing if that time has
    /// already passed.
    /// </summary>
    private static void RunUntil(GameHost host, float time)
    {
        while (host.Engine.Time.SinceStart < time) host.Frames();
    }
}
