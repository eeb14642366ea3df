using Parkline.Host.Scenes;

namespace Parkline.Host.Physics;

/// <summary>The physics of one scene, stepped by the frame loop at the physics step time.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Step(float dt)
    {
    }

    public void Dispose()
    {
    }
}
