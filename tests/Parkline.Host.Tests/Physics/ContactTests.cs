/*
 * Checks which contact and trigger events the physics world reports, to whom and in what order,
 * for dynamic, kinematic, static and trigger colliders. Helpers build a host and simple objects,
 * ContactRecorder components listen on one or both sides, and the tests run frames and then
 * compare the recorded events with where the bodies ended up. Distances, speeds and frame counts
 * are chosen together, so changing one of them can leave a body short of its contact or carry it
 * past.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Host.Tests.Physics;

public class ContactTests
{
    private static TestHost Host()
    {
        var host = new TestHost();
        // At 0.01 s a frame, 100 frames are one second, which is how the frame counts below are to
        // be read.
        host.Platform.FrameTime = 0.01f;
        return host;
    }

    private static GameObject Ground(TestHost host)
    {
        var ground = host.Create("ground");
        ground.AddComponent<GroundCollider>();
        return ground;
    }

    private static (GameObject Box, Rigidbody Body) Box(TestHost host, string name, Vector3 position)
    {
        var box = host.Create(name);
        box.Transform.Position = position;
        // The default collider is a 1 m cube centred on the object, so a box at rest has its
        // position 0.5 m above the surface.
        box.AddComponent<BoxCollider>();
        return (box, box.AddComponent<Rigidbody>());
    }

    /// <summary>A trigger box 4 × 4 × 2 at z = 5, listened to.</summary>
    private static ContactRecorder Zone(TestHost host)
    {
        var zone = host.Create("zone");
        zone.Transform.Position = new Vector3(0, 0, 5);
        var collider = zone.AddComponent<BoxCollider>();
        // The depth of 2 makes the zone reach from z = 4 to z = 6.
        collider.Size = new Vector3(4, 4, 2);
        collider.IsTrigger = true;
        return zone.AddComponent<ContactRecorder>();
    }

    /// <summary>A body without gravity and, as yet, without colliders.</summary>
    private static (GameObject Object, Rigidbody Body) Floater(TestHost host, string name)
    {
        var floater = host.Create(name);
        var body = floater.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return (floater, body);
    }

    [Fact]
    public void A_landing_box_and_the_ground_both_hear_enter_stay_and_exit_with_impact_speed_and_facing_normals()
    {
        using var host = Host();
        var ground = Ground(host);
        var groundEars = ground.AddComponent<ContactRecorder>();
        var (box, body) = Box(host, "box", new Vector3(0, 1.5f, 0));
        var boxEars = box.AddComponent<ContactRecorder>();

        // The fall takes about 0.45 s of these 1.5 s; the rest is spent lying on the ground, which
        // gives the stays.
        host.Frames(150);

        Assert.Equal(1, boxEars.Count("enter ground"));
        Assert.Equal(1, groundEars.Count("enter box"));
        Assert.True(boxEars.Count("stay ground") > 10);
        Assert.True(groundEars.Count("stay box") > 10);
        // A one-metre fall meets the ground at about 4.4 m/s.
        Assert.InRange(boxEars.LastEnterSpeed, 3.8f, 5f);
        Assert.InRange(groundEars.LastEnterSpeed, 3.8f, 5f);
        // Each side gets the normal that points towards itself: up for the box, down for the
        // ground.
        Assert.True(boxEars.LastEnterContact.Normal.Y > 0.9f, $"box normal {boxEars.LastEnterContact.Normal}");
        Assert.True(groundEars.LastEnterContact.Normal.Y < -0.9f, $"ground normal {groundEars.LastEnterContact.Normal}");
        Assert.InRange(boxEars.LastEnterContact.Point.Y, -0.05f, 0.05f);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.52f);

        // At 6 m/s upwards the box is still in the air after 0.3 s, so the contact ends and no
        // second enter follows.
        body.Velocity = new Vector3(0, 6f, 0);
        host.Frames(30);
        Assert.Equal(1, boxEars.Count("exit ground"));
        Assert.Equal(1, groundEars.Count("exit box"));
    }

    [Fact]
    public void A_box_passing_through_a_trigger_zone_is_reported_entering_and_leaving_to_both_sides_and_is_not_stopped()
    {
        using var host = Host();
        var zoneEars = Zone(host);

        // The collider sits on a child: the body's object hears it too.
        var (car, body) = Floater(host, "car");
        var shell = car.AddChild("shell");
        shell.AddComponent<BoxCollider>();
        var carEars = car.AddComponent<ContactRecorder>();
        host.Frames(1);
        body.Velocity = new Vector3(0, 0, 5f);

        // At 5 m/s the car covers 7.5 m. Its 1 m shell meets the zone with the car at z = 3.5,
        // after 0.7 s, and leaves it at z = 6.5, after 1.3 s.
        host.Frames(150);

        // The zone is told the object that holds the collider, the shell, while the hook on the
        // car's side runs on the object with the body.
        Assert.Equal(new[] { "trigger-enter shell", "trigger-exit shell" }, zoneEars.Events);
        Assert.Equal(new[] { "trigger-enter zone", "trigger-exit zone" }, carEars.Events);
        Assert.InRange(body.Velocity.Z, 4.99f, 5.01f);
        Assert.True(car.Transform.Position.Z > 7f);
    }

    [Fact]
    public void A_trigger_sensor_on_a_body_is_heard_apart_from_the_body_shell()
    {
        using var host = Host();
        var zoneEars = Zone(host);
        var (car, body) = Floater(host, "car");
        car.AddChild("shell").AddComponent<BoxCollider>().Size = new Vector3(1, 1, 3);
        var sensor = car.AddChild("sensor").AddComponent<BoxCollider>();
        sensor.Size = new Vector3(0.2f, 0.2f, 0.2f);
        sensor.IsTrigger = true;
        host.Frames(1);
        body.Velocity = new Vector3(0, 0, 5f);

        // With the car at z = 2.5 the shell, 1.5 m long each way, reaches the zone; the sensor
        // enters at 3.9 and leaves at 6.1, and the shell leaves at 7.5. The run goes on to 12.5,
        // past all four events.
        host.Frames(250);

        // The long shell reaches the zone first and leaves it last.
        Assert.Equal(new[] { "trigger-enter shell", "trigger-enter sensor", "trigger-exit sensor", "trigger-exit shell" }, zoneEars.Events);
    }

    [Fact]
    public void Level_geometry_from_triangles_carries_a_box_and_answers_rays()
    {
        using var host = Host();
        var deck = host.Create("deck");
        deck.Transform.Position = new Vector3(0, 1f, 0);
        var mesh = deck.AddComponent<MeshCollider>();
        // Two triangles share the diagonal from corner 0 to corner 2 of a 10 m square. Both are
        // wound so that the cross product of their edges points up, to the side the box and the
        // ray come from.
        mesh.SetTriangles(
            new[] { new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -5) },
            new[] { 0, 1, 2, 0, 2, 3 });
        var (box, _) = Box(host, "box", new Vector3(1, 3f, 1));
        var ears = box.AddComponent<ContactRecorder>();

        host.Frames(150);

        Assert.Equal(1, ears.Count("enter deck"));
        Assert.InRange(box.Transform.Position.Y, 1.47f, 1.53f);
        // The ray passes beside the box, which lies around x = 1, z = 1, and drops from y = 5 to
        // the deck at y = 1, hence a distance of 4.
        Assert.True(host.Scene.Physics.Raycast(new Vector3(-3, 5, 2), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(mesh, hit.Collider);
        Assert.InRange(hit.Distance, 3.99f, 4.01f);
    }

    [Fact]
    public void A_kinematic_body_reports_contacts_and_is_not_pushed()
    {
        using var host = Host();
        var (shelf, shelfBody) = Box(host, "shelf", new Vector3(0, 1f, 0));
        shelfBody.IsKinematic = true;
        var shelfEars = shelf.AddComponent<ContactRecorder>();
        var (box, _) = Box(host, "box", new Vector3(0, 3f, 0));
        var boxEars = box.AddComponent<ContactRecorder>();

        host.Frames(150);

        Assert.Equal(1, shelfEars.Count("enter box"));
        Assert.Equal(1, boxEars.Count("enter shelf"));
        // Compared exactly, since not even a small push from the landing box may move a kinematic
        // body.
        Assert.Equal(new Vector3(0, 1f, 0), shelf.Transform.Position);
        // The top of the shelf is at y = 1.5, so the box comes to rest with its centre at 2.
        Assert.InRange(box.Transform.Position.Y, 1.95f, 2.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_body_moved_through_a_static_trigger_is_reported_entering_and_leaving(bool byMovePosition)
    {
        using var host = Host();
        var zoneEars = Zone(host);
        var (mover, body) = Box(host, "mover", Vector3.Zero);
        body.IsKinematic = true;
        var moverEars = mover.AddComponent<ContactRecorder>();
        host.Frames(5);

        // Steps of 0.1 m take the mover to z = 10. It overlaps the zone from about z = 3.5 to 6.5,
        // some 30 frames, so it cannot jump across unseen.
        for (int i = 1; i <= 100; i++)
        {
            var to = new Vector3(0, 0, i * 0.1f);
            // Moving through the body and writing the transform directly must give the same
            // events.
            if (byMovePosition) body.MovePosition(to);
            else mover.Transform.Position = to;
            host.Frames(1);
        }

        Assert.Equal(new[] { "trigger-enter mover", "trigger-exit mover" }, zoneEars.Events);
        Assert.Equal(new[] { "trigger-enter zone", "trigger-exit zone" }, moverEars.Events);
    }

    [Fact]
    public void A_kinematic_body_hears_a_dynamic_body_driven_into_it_and_stays_put()
    {
        using var host = Host();
        var (cone, coneBody) = Box(host, "cone", new Vector3(0, 0.5f, 4f));
        coneBody.IsKinematic = true;
        var coneEars = cone.AddComponent<ContactRecorder>();
        var (car, carBody) = Box(host, "car", new Vector3(0, 0.5f, 0));
        carBody.UseGravity = false;
        var carEars = car.AddComponent<ContactRecorder>();
        host.Frames(120); // long enough for the still cone to fall asleep
        // The point of the wait: the contact has to be reported to a body that is asleep when it
        // is hit.
        Assert.True(coneBody.IsSleeping);
        carBody.Velocity = new Vector3(0, 0, 4f);

        // The faces are 3 m apart, so at 4 m/s they meet after 0.75 s, within this second.
        host.Frames(100);

        Assert.Equal(1, coneEars.Count("enter car"));
        Assert.Equal(1, carEars.Count("enter cone"));
        Assert.Equal(new Vector3(0, 0.5f, 4f), cone.Transform.Position);
    }

    [Fact]
    public void Layers_set_not_to_collide_let_a_box_fall_through_the_ground_unheard()
    {
        using var host = Host();
        var ground = Ground(host);
        var groundEars = ground.AddComponent<ContactRecorder>();
        var (box, _) = Box(host, "box", new Vector3(0, 1f, 0));
        box.Layer = 5;
        // The ground keeps the default layer 0; only the box is moved to layer 5.
        host.Scene.Physics.IgnoreLayerCollision(0, 5);

        // In one second of free fall the box drops about 4.9 m, far below the ground plane.
        host.Frames(100);

        Assert.Empty(groundEars.Events);
        Assert.True(box.Transform.Position.Y < -1f);
        // Asked with the layers the other way round, because the rule holds for the pair in either
        // order.
        Assert.True(host.Scene.Physics.GetIgnoreLayerCollision(5, 0));
    }

    [Fact]
    public void Deactivating_one_side_ends_the_contact_for_the_other()
    {
        using var host = Host();
        var ground = Ground(host);
        var groundEars = ground.AddComponent<ContactRecorder>();
        var (box, _) = Box(host, "box", new Vector3(0, 0.6f, 0));
        host.Frames(50);
        Assert.Equal(1, groundEars.Count("enter box"));

        // The box never moves away, so the exit has to come from its being switched off.
        box.SetActive(false);
        host.Frames(2);

        Assert.Equal(1, groundEars.Count("exit box"));
    }

    [Fact]
    public void A_body_pushed_to_non_finite_values_keeps_a_finite_transform_and_says_so_once()
    {
        using var host = Host();
        Ground(host);
        var (box, body) = Box(host, "box", new Vector3(0, 2f, 0));
        host.Frames(1);

        // Three non-finite values go in by different routes: a force, a velocity and a torque
        // impulse.
        body.AddForce(new Vector3(float.NaN, 0, 0));
        body.Velocity = new Vector3(0, float.PositiveInfinity, 0);
        body.AddTorque(new Vector3(0, float.NaN, 0), ForceMode.Impulse);
        host.Frames(20);

        Assert.True(PhysicsWorld.Finite(box.Transform.Position) && PhysicsWorld.Finite(box.Transform.Rotation));
        Assert.Equal(1, host.Lines.Count("Physics: a non-finite value given to AddForce of 'box' was ignored."));
        // Only the first bad value, the force, is warned about; the other two and the 20 frames
        // after them add no further warning.
        Assert.Equal(1, host.Log.WarningCount);
    }
}
