/*
 * Starts an engine on a headless platform with one empty scene and in-memory preferences, then
 * adds lights to it on request. The engine lives as long as this object, so lights are to be used
 * before Dispose.
 */
using System.Numerics;
using Parkline.Host;
using Parkline.Host.Platform;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline.Desktop.Tests;

/// <summary>An engine without a window, for building components the backend reads.</summary>
internal sealed class HeadlessHost : IDisposable
{
    public HeadlessHost()
    {
        Engine = new EngineHost(new HeadlessPlatform(), new[] { new SceneDefinition("Empty", _ => { }) }, new MemoryPreferenceStore());
        Engine.Start();
    }

    public EngineHost Engine { get; }

    /// <summary>
    /// Rotation, range and colour keep their defaults; a test that depends on them sets them on the
    /// returned light.
    /// </summary>
    public Light Light(string name, LightType type, Vector3 position)
    {
        var go = Engine.CreateObject(name);
        go.Transform.Position = position;
        var light = go.AddComponent<Light>();
        light.Type = type;
        return light;
    }

    public void Dispose() => Engine.Dispose();
}
