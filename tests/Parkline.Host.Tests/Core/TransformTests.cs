/*
 * Fixes the conventions of rotations and transforms: +Z is forward, +X right and +Y up, angles are
 * in degrees, and Euler angles apply roll, then pitch, then yaw. The tests set a pose on a
 * Transform or build a rotation directly, then compare vectors within a small tolerance, because
 * the quaternion arithmetic rounds. No frame is run anywhere: a pose that is set can be read back
 * at once, also through a parent.
 */
using System.Numerics;
using Parkline.Host.Core;
using Xunit;

namespace Parkline.Host.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]    // yaw right turns forward into right
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]   // pitch down turns forward into down
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]    // roll turns right into up
    [InlineData(0, 180, 0, 1, 0, 0, -1, 0, 0)]
    public void Euler_angles_turn_vectors_in_the_game_frame(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotations.Euler(x, y, z)));
    }

    [Fact]
    public void Roll_applies_before_pitch_before_yaw()
    {
        // A quaternion product applies its right-hand factor first, so this rolls by 10, then
        // pitches by 20, then yaws by 30.
        var composed = Rotations.Euler(0, 30, 0) * Rotations.Euler(20, 0, 0) * Rotations.Euler(0, 0, 10);
        // Three unequal components make a wrong order visible; a vector along one axis could hide
        // it.
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        Near(Vector3.Transform(v, composed), Vector3.Transform(v, Rotations.Euler(20, 30, 10)));
    }

    /// <summary>
    /// The pitches stay within 90 degrees of level (350 is -10). Beyond that, the same rotation
    /// also has another set of angles, and the read-back need not match the input.
    /// </summary>
    [Theory]
    [InlineData(10, 90, 85)]
    [InlineData(0, 0, 0)]
    [InlineData(350, 270, 5)]
    [InlineData(45, 200, 300)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var t = new TestHost().Create("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Negative_angles_read_back_wrapped()
    {
        var t = new TestHost().Create("t").Transform;
        t.LocalEulerAngles = new Vector3(-10, -90, 0);
        // The angles come back from the stored rotation as values from 0 up to 360: -10 + 360 =
        // 350 and -90 + 360 = 270.
        Near(new Vector3(350, 270, 0), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Children_follow_their_parent_and_points_round_trip()
    {
        using var host = new TestHost();
        var parent = host.Create("parent").Transform;
        var child = parent.GameObject.AddChild("child").Transform;
        // The child is placed before the parent moves, turns and scales, so its world position
        // must follow all three changes: 10 + 2 * 2 = 14.
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        Near(new Vector3(14, 0, 0), child.Position); // forward of a parent yawed right is +X, scaled by 2
        Near(new Vector3(1, 0, 0), child.Forward);
        var world = new Vector3(3, 4, 5);
        // The round trip only returns the same point if the inverse undoes position, rotation and
        // scale in the reverse order.
        Near(world, parent.TransformPoint(parent.InverseTransformPoint(world)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        using var host = new TestHost();
        var a = host.Create("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = host.Create("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        // The parent is both moved and yawed, so keeping the world position requires a new local
        // one.
        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), b.Position);
        b.SetParent(null, worldPositionStays: false);
        Assert.Null(b.Parent);
    }

    [Fact]
    public void Translate_and_rotate_use_own_axes_by_default()
    {
        using var host = new TestHost();
        var t = host.Create("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        // After a yaw of 90 the object's own Z axis is world +X, so this step moves it along X.
        t.Translate(new Vector3(0, 0, 1));
        Near(new Vector3(1, 0, 0), t.Position);
        // The same vector in world space ignores the yaw and moves along Z.
        t.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(1, 0, 1), t.Position);
        // The turn adds to the yaw already there, 90 + 90 = 180, which leaves forward at -Z.
        t.Rotate(new Vector3(0, 90, 0));
        Near(new Vector3(0, 0, -1), t.Forward);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var host = new TestHost();
        var t = host.Create("t").Transform;
        // Eye and target share the height 5, so the view is level and up must stay exactly +Y.
        t.Position = new Vector3(0, 5, 0);
        t.LookAt(new Vector3(10, 5, 0));
        Near(new Vector3(1, 0, 0), t.Forward);
        Near(new Vector3(0, 1, 0), t.Up);
    }
}
