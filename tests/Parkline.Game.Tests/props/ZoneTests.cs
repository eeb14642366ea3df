/*
 * Checks three components that react to boxes entering and leaving a trigger zone: a glow, a decal
 * animation and a hint. Each test puts one of them on a Zone, then uses Visit to move kinematic
 * visitors in and out one at a time, which also runs the frames the trigger needs. What counts is
 * the visitor's tag and the order of leaving, because the components do not count who is still
 * inside.
 */
using Parkline.Game.props;
using Parkline.Game.Tests.level;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Xunit;
using static Parkline.Game.Tests.props.PropRig;

namespace Parkline.Game.Tests.props;

/// <summary>The bay's zones, visited by kinematic boxes: the car's shell ("Player") and glow sensors ("GLOW Trigger").</summary>
public sealed class ZoneTests
{
    private const string Glow = "GLOW Trigger";

    [Fact]
    public void The_glow_lights_while_a_glow_sensor_is_inside_and_whoever_leaves_first_drops_its_bias()
    {
        var material = new Material(Shader.Glow, "Glow");
        // Starts at full glow, so the zeros asserted after Open prove that the component darkens
        // the material itself.
        material.SetFloat("_scale", 1f);
        material.SetFloat("_bias", 1f);
        using var host = Open(scene =>
        {
            Zone(scene).AddComponent(new GlowActive { Parlayacaklar = material });
            Visitor(scene, "Shell", "Player");
            Visitor(scene, "Sensor", Glow);
        });
        (float, float) Glowing() => (material.GetFloat("_scale"), material.GetFloat("_bias"));
        Assert.Equal((0f, 0f), Glowing());

        Visit(host, host.Find("Shell")!, inside: true);
        // The shell alone raises the bias; the scale waits for a glow sensor.
        Assert.Equal((0f, 0.5f), Glowing());
        Visit(host, host.Find("Sensor")!, inside: true);
        Assert.Equal((0.5f, 0.5f), Glowing());
        Visit(host, host.Find("Shell")!, inside: false);
        // The bias falls with the shell although the sensor is still inside, while the scale holds
        // until the sensor goes.
        Assert.Equal((0.5f, 0f), Glowing());
        Visit(host, host.Find("Sensor")!, inside: false);
        Assert.Equal((0f, 0f), Glowing());
    }

    [Fact]
    public void The_decal_runs_while_a_glow_sensor_is_inside_and_the_first_sensor_out_freezes_it()
    {
        using var host = Open(scene =>
        {
            var decal = scene.CreateObject("Decal").AddComponent(new Animator { Controller = new AnimatorControllerBuilder().State("Pulse", null).Build() });
            // Disabled beforehand, so that a later true can come from the zone alone.
            decal.Enabled = false;
            Zone(scene).AddComponent(new DecalAnim { DecalAnimation = decal });
            Visitor(scene, "Shell", "Player");
            Visitor(scene, "Sensor A", Glow);
            Visitor(scene, "Sensor B", Glow);
        });
        var decal = host.Find("Decal")!.GetComponent<Animator>()!;

        Visit(host, host.Find("Shell")!, inside: true);
        // The shell's tag is not the one the decal reacts to.
        Assert.False(decal.Enabled);
        Visit(host, host.Find("Sensor A")!, inside: true);
        Visit(host, host.Find("Sensor B")!, inside: true);
        Assert.True(decal.Enabled);
        Visit(host, host.Find("Sensor A")!, inside: false);
        // Sensor B is still inside, yet the first exit stops the animation.
        Assert.False(decal.Enabled);
    }

    [Fact]
    public void The_hint_hides_while_anything_is_inside_and_shows_when_the_first_one_leaves()
    {
        using var host = Open(scene =>
        {
            var hint = scene.CreateObject("Hint");
            // Hidden at first, so finding it active after Open shows that the component turned it
            // on.
            hint.SetActive(false);
            Zone(scene).AddComponent(new Decalteleport { howtoplay = hint });
            Visitor(scene, "Van", "Vehicle");
            Visitor(scene, "Sensor", Glow);
        });
        var hint = host.Find("Hint")!;
        Assert.True(hint.ActiveSelf);

        Visit(host, host.Find("Van")!, inside: true);
        Assert.False(hint.ActiveSelf);
        // The van hides the hint without writing the log line; the glow sensor's entry writes it
        // once.
        Assert.False(host.Lines.Contains("test"));
        Visit(host, host.Find("Sensor")!, inside: true);
        Assert.Equal(1, host.Lines.Count("test"));
        Visit(host, host.Find("Van")!, inside: false);
        // Any exit brings the hint back, even with the sensor still in the zone.
        Assert.True(hint.ActiveSelf);
    }
}
