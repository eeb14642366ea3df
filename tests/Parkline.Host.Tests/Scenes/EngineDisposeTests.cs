/*
 * Checks that disposing the host also disposes the physics worlds of the loaded scene and the
 * survivors scene, which are fetched beforehand so that they can still be examined afterwards.
 */
using Parkline.Host.Physics;
using Parkline.Host.Scenes;
using Xunit;

namespace Parkline.Host.Tests.Scenes;

public class EngineDisposeTests
{
    [Fact]
    public void Disposing_the_engine_frees_the_physics_worlds_of_the_loaded_scene_and_the_survivors()
    {
        var host = new TestHost(new SceneDefinition("Lot", scene => scene.CreateObject("Box").AddComponent<BoxCollider>()));
        host.Frames(2);
        var lot = host.Scene.Physics;
        var survivors = host.Engine.Scenes.Survivors.Physics;

        host.Dispose();

        Assert.True(lot.IsDisposed);
        Assert.True(survivors.IsDisposed);
    }
}
