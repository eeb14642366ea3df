/*
 * Checks the flat shadow quad that a ShadowProjector keeps under a car: its place, tilt, size and
 * opacity once a frame has run. Car builds the case without physics, where the ground is a level
 * plane at GroundHeight, and CarOverGround the one where a tilted ground collider below the car is
 * used instead. FullStrength gives the opacity to expect before fading, which depends on the
 * current quality preset. The tests own the hosts these helpers return and dispose them.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Packages.Shadows;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Xunit;
using static Parkline.Host.Tests.CameraRig.RigAssert;

namespace Parkline.Host.Tests.Shadows;

public class ShadowProjectorTests
{
    private static (TestHost Host, GameObject Car, ShadowProjector Shadow) Car(Vector2 footprint)
    {
        var host = new TestHost();
        var car = host.Create("car");
        var shadow = car.AddComponent(new ShadowProjector { Footprint = footprint, GroundHeight = 0.5f });
        return (host, car, shadow);
    }

    [Fact]
    public void The_blob_lies_on_the_ground_under_the_car_turned_with_its_heading_only()
    {
        var (host, car, shadow) = Car(new Vector2(2f, 4f));
        using var _ = host;
        // The pitch of 10 and the roll of 5 degrees are there to be ignored; only the yaw of 90
        // may reach the quad, turning its forward to +X. The car is 0.4 above the ground, below
        // the fade start of 0.6, so full strength is due.
        car.Transform.SetPositionAndRotation(new Vector3(3f, 0.9f, 5f), Rotations.Euler(10f, 90f, 5f));
        host.Frames();

        var quad = shadow.Quad!.Transform;
        Near(new Vector3(3f, 0.5f + shadow.LiftAboveGround, 5f), quad.Position);
        Near(Vector3.UnitY, quad.Up);
        Near(Vector3.UnitX, quad.Forward);
        // The footprint's X is the width and its Y the length, so Y ends up in the Z scale, and
        // Margin enlarges both alike.
        Near(new Vector3(2f * shadow.Margin, 1f, 4f * shadow.Margin), quad.LossyScale);
        Assert.Equal(FullStrength(host, shadow), shadow.Strength, 4);
        Assert.Equal(shadow.Strength, shadow.Quad.SharedMaterial!.Color.A, 4);
    }

    [Theory]
    [InlineData(0.5f, 1f)]    // resting
    [InlineData(1.8f, 0.5f)]  // halfway between fade start (0.6) and end (3)
    [InlineData(3.5f, 0f)]
    public void The_blob_fades_as_the_car_rises(float height, float share)
    {
        var (host, car, shadow) = Car(new Vector2(2f, 4f));
        using var _ = host;
        // The ground is at 0.5, so the height under test is added to it.
        car.Transform.Position = new Vector3(0f, 0.5f + height, 0f);
        host.Frames();
        Assert.Equal(height, shadow.HeightAboveGround, 4);
        // For the middle case the share is (3 - 1.8) / (3 - 0.6) = 0.5. At a share of 0 the quad
        // is switched off, not just drawn fully transparent.
        Assert.Equal(FullStrength(host, shadow) * share, shadow.Strength, 4);
        Assert.Equal(share > 0f, shadow.Quad!.Enabled);
    }

    [Fact]
    public void The_quality_preset_picks_the_blobs_edge()
    {
        var (host, _, shadow) = Car(new Vector2(2f, 4f));
        using var __ = host;
        var quality = host.Engine.Quality;
        var edges = new HashSet<Texture2D>();
        for (int level = 0; level < quality.Presets.Count; level++)
        {
            quality.SetQualityLevel(level);
            // A frame runs after each switch so that the projector can take up the new preset
            // before it is checked.
            host.Frames();
            Assert.Equal(quality.Current.ShadowQuality > 0, shadow.Quad!.Enabled);
            // The set keeps one entry per distinct texture, so presets that share an edge count
            // once. Presets without a blob add nothing.
            if (shadow.Quad.Enabled) edges.Add(shadow.Quad.SharedMaterial!.MainTexture!);
            // Where the sun's shadow map draws the car's shadow, the blob is only the lighter contact shadow.
            if (shadow.Quad.Enabled) Assert.Equal(quality.Current.ShadowMapSize > 0 ? shadow.ContactOpacity : shadow.Opacity, shadow.Strength, 4);
        }
        Assert.Equal(2, edges.Count); // the hard-edged preset and the soft ones differ
    }

    [Fact]
    public void Without_a_set_footprint_the_blob_is_sized_and_centred_from_the_cars_meshes()
    {
        using var host = new TestHost();
        var car = host.Create("car");
        car.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var body = car.AddChild("body");
        body.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.5f);
        body.AddComponent(new MeshRenderer { Mesh = Mesh.Box(2f, 1f, 4f) });
        var shadow = car.AddComponent<ShadowProjector>();
        host.Frames();

        // The footprint is measured along the car's own axes: it stays 2 wide and 4 long under the
        // 90 degree yaw, where world axes would give 4 by 2.
        Near(new Vector3(2f, 0f, 4f), new Vector3(shadow.Footprint.X, 0f, shadow.Footprint.Y));
        Near(new Vector3(0.5f, shadow.LiftAboveGround, 0f), shadow.Quad!.Transform.Position); // half a metre ahead of the pivot, facing +X
    }

    private static (TestHost Host, GameObject Car, ShadowProjector Shadow) CarOverGround(Quaternion groundTilt)
    {
        var host = new TestHost();
        var ground = host.Create("ground");
        ground.Transform.SetPositionAndRotation(new Vector3(0f, 1f, 0f), groundTilt);
        ground.AddComponent<GroundCollider>();
        var car = host.Create("car");
        car.AddComponent(new Rigidbody { IsKinematic = true });
        car.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 4f) }); // its own body must not catch the ray
        // GroundHeight is put far below the collider, so a blob near height 1 can only come from
        // the surface that was hit.
        var shadow = car.AddComponent(new ShadowProjector { Footprint = new Vector2(2f, 4f), GroundHeight = -5f });
        return (host, car, shadow);
    }

    [Fact]
    public void With_physics_the_blob_lies_on_the_surface_below_and_hides_when_none_is_in_reach()
    {
        var (host, car, shadow) = CarOverGround(Rotations.Euler(-20f, 0f, 0f));
        using var _ = host;
        car.Transform.Position = new Vector3(0f, 1.4f, 0f);
        host.Frames();
        var quad = shadow.Quad!.Transform;
        // The expected normal is the up axis turned by the ground's own tilt. The quad must lie
        // square to it and be lifted along it, not straight up.
        Vector3 normal = Vector3.Transform(Vector3.UnitY, Rotations.Euler(-20f, 0f, 0f));
        Near(new Vector3(0f, 1f, 0f) + normal * shadow.LiftAboveGround, quad.Position);
        Near(normal, quad.Up);
        Assert.Equal(0.4f, shadow.HeightAboveGround, 3);
        Assert.True(shadow.Quad.Enabled);

        // Half a unit beyond the height where the fade ends, with the ground still directly below.
        car.Transform.Position = new Vector3(0f, 1f + shadow.FadeEndHeight + 0.5f, 0f);
        host.Frames();
        Assert.False(shadow.Quad.Enabled);
    }

    /// <summary>
    /// Reads the preset in force at the time of the call, so call it before switching to another
    /// one.
    /// </summary>
    private static float FullStrength(TestHost host, ShadowProjector shadow) =>
        host.Engine.Quality.Current.ShadowMapSize > 0 ? shadow.ContactOpacity : shadow.Opacity;
}
