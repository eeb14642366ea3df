using System.Numerics;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Host.Tests.Physics;

public class FirstContactAllocationTests
{
    /// <summary>
    /// A fresh world whose first contacts all come after it is measured: a fast continuous box swept into a
    /// thin wall and a dropped box landing on the ground. Returns the bytes those frames allocated.
    /// </summary>
    private static long FirstContactBytes(out Vector3 dartPosition)
    {
        using var host = new TestHost();
        host.Platform.FrameTime = 0.01f;
        host.Create("ground").AddComponent<GroundCollider>();
        var wall = host.Create("wall");
        wall.Transform.Position = new Vector3(10f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 4f, 4f);
        var dart = host.Create("dart");
        dart.Transform.Position = new Vector3(0f, 1f, 0f);
        dart.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var dartBody = dart.AddComponent<Rigidbody>();
        dartBody.UseGravity = false;
        dartBody.CollisionDetection = CollisionDetectionMode.Continuous;
        var dropped = host.Create("dropped");
        dropped.Transform.Position = new Vector3(-5f, 3f, 0f);
        dropped.AddComponent<BoxCollider>();
        dropped.AddComponent<Rigidbody>();
        host.Frames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 2 m a step against a 0.2 m wall: only the sweep stops it.
        dartBody.Velocity = new Vector3(200f, 0f, 0f);
        host.Frames(120);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        dartPosition = dart.Transform.Position;
        return bytes;
    }

    [Fact]
    public void A_new_worlds_first_swept_and_resting_contacts_allocate_nothing()
    {
        // The first world pays for what is made once per process (the JIT's, the reflection's).
        FirstContactBytes(out _);
        long bytes = FirstContactBytes(out var dartPosition);
        Assert.True(dartPosition.X < 10f, $"the dart went through the wall to {dartPosition}");
        Assert.Equal(0, bytes);
    }
}
