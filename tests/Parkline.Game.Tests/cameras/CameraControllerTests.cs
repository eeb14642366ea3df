/*
 * Checks a photo camera that turns as the mouse is dragged, and the button that toggles the floor.
 * Photo builds the scene, fixes the screen at 1000 by 500 and runs one frame before handing over
 * the host and the camera. Drag plays a press, a move and a release, and the angles are read
 * afterwards.
 */
using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Xunit;

namespace Parkline.Game.Tests.cameras;

public sealed class CameraControllerTests
{
    private static (GameHost Host, CameraController View) Photo()
    {
        var host = new GameHost(scene =>
        {
            var floor = scene.CreateObject("Floor");
            var view = scene.CreateObject("Photo Camera");
            view.Transform.Rotation = Rotations.Euler(10f, 20f, 0f);
            view.AddComponent(new CameraController { temp = floor });
        }).Start();
        // The turn depends on the share of the screen that is crossed, so the expected angles hold
        // only for this size.
        host.Platform.Devices.ScreenWidth = 1000;
        host.Platform.Devices.ScreenHeight = 500;
        host.Frames();
        return (host, host.Find("Photo Camera")!.GetComponent<CameraController>()!);
    }

    /// <summary>
    /// The first frame presses at the start point, the second moves with the button held, and the
    /// third releases it so that the next drag begins afresh.
    /// </summary>
    private static void Drag(GameHost host, Vector2 from, Vector2 to)
    {
        var d = host.Platform.Devices;
        d.MousePosition = from;
        d.MouseButtonsHeld[0] = true;
        host.Frames();
        d.MousePosition = to;
        host.Frames();
        d.MouseButtonsHeld[0] = false;
        host.Frames();
    }

    [Fact]
    public void A_drag_turns_by_its_share_of_the_screen_and_the_next_drag_continues_from_there()
    {
        var (host, view) = Photo();
        using var _ = host;
        // A press without movement must leave the starting angles alone.
        Drag(host, new Vector2(300f, 200f), new Vector2(300f, 200f));
        AssertAngles(new Vector3(10f, 20f, 0f), view.Transform.EulerAngles);

        Drag(host, new Vector2(100f, 100f), new Vector2(350f, 100f)); // a quarter of the width
        // A quarter of the width turns 90 degrees, from 20 to 110. A fortieth of the height then
        // gives 9, so both axes turn 360 degrees for a full screen.
        AssertAngles(new Vector3(10f, 110f, 0f), view.Transform.EulerAngles);
        Drag(host, new Vector2(500f, 300f), new Vector2(500f, 300f - 12.5f)); // down a fortieth of the height
        AssertAngles(new Vector3(19f, 110f, 0f), view.Transform.EulerAngles);
    }

    [Fact]
    public void The_floor_button_hides_and_shows_the_floor()
    {
        var (host, view) = Photo();
        using var _ = host;
        view.RemoveFloor();
        Assert.False(host.Find("Floor")!.ActiveSelf);
        view.RemoveFloor();
        Assert.True(host.Find("Floor")!.ActiveSelf);
    }

    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        for (int i = 0; i < 3; i++)
        {
            // Adding 180 before the wrap and taking it off afterwards gives the shorter
            // difference, so 359.98 and 0 count as 0.02 apart.
            float diff = MathF.Abs(Rotations.Wrap(expected[i] - actual[i] + 180f) - 180f);
            Assert.True(diff < 0.05f, $"expected {expected}, got {actual}");
        }
    }
}
