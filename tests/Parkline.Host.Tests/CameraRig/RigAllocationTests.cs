/*
 * Guards the per-frame path of the camera rig and the blob shadow against managed allocations. It
 * builds one scene with a moving car, two cameras that take turns and a held right button, warms
 * it up, then requires that 400 further frames add no bytes on this thread.
 */
using System.Numerics;
using Parkline.Host.Packages.CameraRig;
using Parkline.Host.Packages.Shadows;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Host.Tests.CameraRig;

public class RigAllocationTests
{
    [Fact]
    public void Cameras_blends_and_the_blob_shadow_allocate_nothing_per_frame()
    {
        using var host = new TestHost();
        host.Create("ground").AddComponent<GroundCollider>();
        var car = host.Create("car");
        car.AddComponent(new ShadowProjector { Footprint = new Vector2(2f, 4f) });
        var brain = host.Create("Main Camera").AddComponent(new CameraBrain { DefaultBlend = 0.5f });
        brain.GameObject.AddComponent<Camera>();
        var chase = host.Create("chase").AddComponent(new VirtualCamera { FieldOfView = 50f });
        chase.Follow = chase.LookAt = car.Transform;
        var freeLook = host.Create("Kelo FreeLook").AddComponent<FreeLookCamera>();
        freeLook.Follow = freeLook.LookAt = car.Transform;
        host.Platform.Devices.MouseButtonsHeld[1] = true;

        void Drive(int frames)
        {
            // The index restarts with each call, so the chase camera toggles on frames 0, 40, 80
            // and so on: 5 times in the warm-up and 10 times while measuring.
            for (int i = 0; i < frames; i++)
            {
                car.Transform.Position += new Vector3(0.05f, 0f, 0.1f);
                car.Transform.Rotate(new Vector3(0f, 1f, 0f));
                host.Platform.Devices.MousePosition += new Vector2(1f, 0.5f);
                // Switch views now and then, so blends run too.
                if (i % 40 == 0) chase.GameObject.SetActive(!chase.GameObject.ActiveSelf);
                host.Frames();
            }
        }

        // One-time costs, such as compiling methods and growing lists, must fall in here, before
        // the counter is read.
        Drive(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Drive(400);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
