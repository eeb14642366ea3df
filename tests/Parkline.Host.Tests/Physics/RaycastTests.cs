/*
 * Checks what PhysicsWorld.Raycast reports and what it passes over, against one fixed scene of
 * ground, car, trigger zone and post. Scenery builds that scene anew for each test and owns the
 * host, so disposing it ends the whole simulation. The tests cast straight after construction
 * without running a frame, so colliders must be visible to rays as soon as they are added and
 * placed.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Host.Tests.Physics;

public class RaycastTests
{
    private sealed class Scenery : IDisposable
    {
        /// <summary>
        /// The Host property initializer runs before this body, so the objects can be created on it
        /// at once.
        /// </summary>
        public Scenery()
        {
            Host.Platform.FrameTime = 0.01f;
            var ground = Host.Create("ground");
            Ground = ground.AddComponent<GroundCollider>();

            Car = Host.Create("car");
            Car.Transform.Position = new Vector3(0, 1f, 0);
            // One unit high and centred at y = 1, the box spans y 0.5 to 1.5, leaving a gap above
            // the ground; along Z it reaches from -2 to 2.
            Car.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
            CarBody = Car.AddComponent<Rigidbody>();
            CarBody.IsKinematic = true;

            var zone = Host.Create("zone");
            zone.Transform.Position = new Vector3(10, 1, 0);
            Zone = zone.AddComponent<BoxCollider>();
            Zone.Size = new Vector3(2, 2, 2);
            Zone.IsTrigger = true;

            var post = Host.Create("post");
            post.Transform.Position = new Vector3(0, 1, 10);
            post.Layer = 3;
            Post = post.AddComponent<SphereCollider>();
        }

        public TestHost Host { get; } = new();
        public GroundCollider Ground { get; }
        public GameObject Car { get; }
        public Rigidbody CarBody { get; }
        public BoxCollider Zone { get; }
        public SphereCollider Post { get; }
        public PhysicsWorld World => Host.Scene.Physics;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_ray_from_inside_a_car_skips_that_car_and_finds_the_ground_with_its_normal()
    {
        using var s = new Scenery();

        Assert.True(s.World.Raycast(new Vector3(0, 1f, 0), -Vector3.UnitY, 5f, out var hit, ignoreBody: s.CarBody));

        Assert.Same(s.Ground, hit.Collider);
        Assert.Null(hit.Rigidbody);
        Assert.InRange(hit.Distance, 0.99f, 1.01f);
        Assert.InRange(hit.Point.Y, -0.01f, 0.01f);
        Assert.True(hit.Normal.Y > 0.99f);
    }

    [Fact]
    public void Without_the_ignored_body_the_same_ray_starts_inside_the_car_and_hits_it_at_once()
    {
        using var s = new Scenery();

        Assert.True(s.World.Raycast(new Vector3(0, 1f, 0), -Vector3.UnitY, 5f, out var hit));

        Assert.Same(s.CarBody, hit.Rigidbody);
        // A ray that starts inside a collider reports distance 0, and the normal is the reverse of
        // the ray's direction, here up for a ray cast down.
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Theory]
    [InlineData(false, "ground")]
    [InlineData(true, "zone")]
    public void Trigger_zones_are_passed_unless_asked_for(bool hitTriggers, string expected)
    {
        using var s = new Scenery();

        // The zone spans y 0 to 2, so from y = 5 the ray would meet its top after 3 m and the
        // ground after 5 m.
        Assert.True(s.World.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, 10f, out var hit, hitTriggers: hitTriggers));

        Assert.Equal(expected, hit.Collider.GameObject.Name);
    }

    [Fact]
    public void Masks_and_ignore_lists_skip_what_they_leave_out_and_the_distance_limit_holds()
    {
        using var s = new Scenery();
        var origin = new Vector3(0, 1, 20);

        Assert.True(s.World.Raycast(origin, -Vector3.UnitZ, 100f, out var onPost));
        Assert.Same(s.Post, onPost.Collider);
        // The post's centre is 10 m away and its radius 0.5, so the surface is met at 9.5 m.
        Assert.InRange(onPost.Distance, 9.49f, 9.51f);

        // ~(1 << 3) clears only bit 3, the post's layer, so the ray goes on to the car behind it.
        Assert.True(s.World.Raycast(origin, -Vector3.UnitZ, 100f, out var pastPost, layerMask: ~(1 << 3)));
        Assert.Equal("car", pastPost.Collider.GameObject.Name);

        // With post and car both skipped, the ray runs level at y = 1 above the ground and meets
        // nothing, the zone being 10 m to the side.
        Assert.False(s.World.Raycast(origin, -Vector3.UnitZ, 100f, out _, ignoreColliders: new Collider[] { s.Post }, ignoreBody: s.CarBody));
        Assert.False(s.World.Raycast(origin, -Vector3.UnitZ, 9f, out _));
    }
}
