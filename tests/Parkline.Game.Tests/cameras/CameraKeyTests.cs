/*
 * Plays key presses into two small scenes and checks which camera is on after each. The cycle
 * switches the Enabled flag of Camera components and leaves their objects active, while the front
 * and back pair switches whole objects, so the two tests look at different state. Both run a frame
 * before the first key so that the starting choice has been made.
 */
using Parkline.Game.cameras;
using Parkline.Game.Tests.level;
using Parkline.Host.Input;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Game.Tests.cameras;

/// <summary>The two key-driven switches of the free-drive views: Space cycles, B holds the front view.</summary>
public sealed class CameraKeyTests
{
    [Fact]
    public void Space_cycles_three_slots_skipping_an_empty_one_and_comes_back_to_the_first()
    {
        using var host = new GameHost(scene =>
        {
            var a = scene.CreateObject("A").AddComponent<Camera>();
            var c = scene.CreateObject("C").AddComponent<Camera>();
            scene.CreateObject("Cycle").AddComponent(new CameraCycle { cameras = [a, null, c] });
        }).Start();
        host.Frames();
        var cameraA = host.Find("A")!.GetComponent<Camera>()!;
        var cameraC = host.Find("C")!.GetComponent<Camera>()!;
        (bool A, bool C)[] expected = [(false, false), (false, true), (true, false)];

        Assert.True(cameraA.Enabled && !cameraC.Enabled);
        // The empty slot still takes a press of its own: the first tap lands on it and leaves both
        // cameras off, the second turns on C, and the third returns to A.
        foreach (var (a, c) in expected)
        {
            host.Tap(Key.Space);
            host.Frames();
            Assert.Equal(a, cameraA.Enabled);
            Assert.Equal(c, cameraC.Enabled);
            Assert.True(cameraA.GameObject.ActiveSelf && cameraC.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Holding_b_shows_the_front_camera_and_releasing_it_the_back_one_in_the_same_frame()
    {
        using var host = new GameHost(scene =>
        {
            var back = scene.CreateObject("Back");
            var front = scene.CreateObject("Front");
            scene.CreateObject("Switch").AddComponent(new CameraControllerr { BackCamera = back, FrontCamera = front });
        }).Start();
        host.Frames();
        var back = host.Find("Back")!;
        var front = host.Find("Front")!;
        Assert.True(back.ActiveSelf && !front.ActiveSelf);

        host.Platform.Press(Key.B);
        // Several frames with the key down show that the front view lasts as long as the key is
        // held and does not flip on each frame.
        host.Frames(3);
        Assert.True(!back.ActiveSelf && front.ActiveSelf);

        host.Platform.Release(Key.B);
        // A single frame after the release has to be enough to bring the back view in.
        host.Frames();
        Assert.True(back.ActiveSelf && !front.ActiveSelf);
    }
}
