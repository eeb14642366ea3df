/*
 * Checks two effect components against the engine's clock: a texture scroller and a remover of
 * finished particle effects. Both tests build a one-object scene with Open, which runs a first
 * frame, then step frames until a chosen time and inspect the object.
 */
using System.Numerics;
using Parkline.Game.props;
using Parkline.Game.Tests.level;
using Parkline.Host.Rendering;
using Xunit;
using static Parkline.Game.Tests.props.PropRig;

namespace Parkline.Game.Tests.props;

public sealed class EffectTests
{
    [Theory]
    [InlineData(0.5f, 3f, 1.5f)]
    [InlineData(-2f, 1f, -2f)]
    public void The_texture_scrolls_by_speed_times_the_clock_on_the_renderer_s_own_material(float speed, float seconds, float offset)
    {
        var shared = new Material(Shader.Standard, "Arrows");
        using var host = Open(scene =>
        {
            var strip = scene.CreateObject("Strip");
            strip.AddComponent(new MeshRenderer { Mesh = Mesh.Quad(), SharedMaterial = shared });
            strip.AddComponent(new AnimatedTextureOffset { scrollSpeed = speed });
        });
        var renderer = host.Find("Strip")!.GetComponent<MeshRenderer>()!;

        while (host.Engine.Time.SinceStart < seconds - 1e-4f) host.Frames();

        // The loop's 0.0001 s slack absorbs rounding in the summed 0.02 s frames; one extra frame
        // at speed 0.5 would shift the offset by 0.01 and miss 1.5.
        Assert.Equal(offset, renderer.Material!.MainTextureOffset.X, 3);
        Assert.Equal(0f, renderer.Material.MainTextureOffset.Y);
        // The shared material must stay at zero, or other renderers using it would scroll too.
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        host.Engine.Time.TimeScale = 0f;
        host.Frames(10);
        Assert.Equal(offset, renderer.Material.MainTextureOffset.X, 3);
    }

    [Fact]
    public void A_one_shot_effect_is_removed_once_it_has_emitted_and_its_particles_have_lived()
    {
        using var host = Open(scene =>
        {
            var puff = scene.CreateObject("Puff");
            puff.AddComponent(new ParticleSystem { Duration = 2f, StartLifetime = 1.5f, Loop = false });
            puff.AddComponent<DestroyParticleSystem>();
        });
        var puff = host.Find("Puff")!;
        float started = host.Engine.Time.SinceStart;

        while (host.Engine.Time.SinceStart < started + 3.4f) host.Frames();
        // Emission (2 s) plus the last particle's life (1.5 s) ends at 3.5 s, so 3.4 and 3.6
        // bracket the removal.
        Assert.False(puff.IsDestroyed);
        while (host.Engine.Time.SinceStart < started + 3.6f) host.Frames();
        Assert.True(puff.IsDestroyed);
    }
}
