using System.Numerics;
using Parkline.Game.Tests.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Scenes;

namespace Parkline.Game.Tests.props;

/// <summary>Small scenes for the props: boxes that ram a prop, and colliders moved in and out of zones.</summary>
internal static class PropRig
{
    /// <summary>Five seconds long, so a sound played by a hit still plays when the test looks.</summary>
    public static readonly AudioClip Clip = new("clip", new float[50], sampleRate: 10);

    public static GameHost Open(Action<Scene> build)
    {
        var host = new GameHost(build, frameTime: 0.02f).Start();
        host.Frames();
        return host;
    }

    /// <summary>A weightless dynamic box parked well away from everything, to be sent at a prop.</summary>
    public static Rigidbody Rammer(Scene scene, string name, string tag)
    {
        var box = scene.CreateObject(name);
        box.Tag = tag;
        box.Transform.Position = Away;
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return body;
    }

    /// <summary>Sends the box into whatever stands at <paramref name="target"/> and back out of reach once it touched.</summary>
    public static void Ram(GameHost host, Rigidbody rammer, Vector3 target)
    {
        rammer.Transform.Position = target - new Vector3(0f, 0f, 1.4f);
        rammer.Velocity = new Vector3(0f, 0f, 4f);
        host.Frames(15);
        rammer.Transform.Position = Away;
        rammer.Velocity = Vector3.Zero;
        rammer.AngularVelocity = Vector3.Zero;
        host.Frames(15);
    }

    /// <summary>A trigger zone two metres across at the origin.</summary>
    public static GameObject Zone(Scene scene)
    {
        var zone = scene.CreateObject("Zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f, 2f, 2f);
        trigger.IsTrigger = true;
        return zone;
    }

    /// <summary>A kinematic box standing out of every zone, moved in and out by <see cref="Visit"/>.</summary>
    public static GameObject Visitor(Scene scene, string name, string tag)
    {
        var visitor = scene.CreateObject(name);
        visitor.Tag = tag;
        visitor.Transform.Position = Away;
        visitor.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        visitor.AddComponent(new Rigidbody { IsKinematic = true });
        return visitor;
    }

    public static void Visit(GameHost host, GameObject visitor, bool inside)
    {
        visitor.Transform.Position = inside ? Vector3.Zero : Away;
        host.Frames(2);
    }

    private static readonly Vector3 Away = new(50f, 0f, 0f);
}
