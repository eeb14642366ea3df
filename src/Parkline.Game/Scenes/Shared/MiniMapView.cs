using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// A heading-up minimap: an orthographic camera over the car drawing into a picture that a framed UI image shows,
/// and the car's arrow marker on a layer only the minimap camera draws. Both find the "Player" car themselves. The
/// picture is drawn every other frame (<see cref="MapRefresh"/>).
/// </summary>
internal static class MiniMapView
{
    /// <summary>Only the minimap camera draws this layer: the car's marker hangs in the sky over the car.</summary>
    public const int Layer = 8;

    /// <summary>Fine detail the map leaves out: seen from straight above, a plate is edge-on and reads as nothing.</summary>
    public const int DetailLayer = 10;

    private const int MapPixels = 320;

    /// <summary>Builds the map; call it after the scene's main cameras exist, so they can be told not to draw the marker. Returns the map's frame on the screen.</summary>
    /// <param name="arrowScale">the marker's size against the lot's; a map that shows more of the world needs a larger one</param>
    public static GameObject Build(Scene scene, GameObject ui, Vector2 anchor, Vector2 at, Vector2 size, float halfExtent, Color ground, float arrowScale = 1f)
    {
        var picture = new RenderTexture(MapPixels, MapPixels, "MiniMap");
        var eye = scene.CreateObject("MiniMap Camera");
        var map = eye.AddComponent(new Camera
        {
            Orthographic = true, OrthographicSize = halfExtent, NearClip = 1f, FarClip = 120f, TargetTexture = picture,
            ClearFlags = CameraClearFlags.SolidColor, ClearColor = ground, Depth = -1f, CullingMask = ~(1 << DetailLayer),
        });
        eye.AddComponent<MiniMapCamera>();
        eye.AddComponent(new MapRefresh { Map = map });
        HideFromMainCameras(scene);

        var arrow = scene.CreateObject("MiniMap Arrow");
        arrow.AddComponent<MiniMapArrow>();
        var marker = Props.Part(arrow, "Marker", ArrowMesh(), new Material(Shader.Unlit, "MiniMap Arrow") { Color = UiKit.Amber }, Vector3.Zero);
        arrow.Layer = marker.Layer = Layer;
        marker.Transform.LocalScale = new Vector3(arrowScale, 1f, arrowScale);

        var frame = UiKit.Rect(ui, "MiniMap", anchor, at, size + new Vector2(16f));
        UiKit.Image(frame, SpriteShape.RoundedRectangle, UiKit.PanelColor).CornerRadius = 20f;
        UiKit.Image(frame.GameObject, "Picture", UiKit.Centre, Vector2.Zero, size, SpriteShape.Rectangle, Color.White).Texture = picture;
        return frame.GameObject;
    }

    private static void HideFromMainCameras(Scene scene)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].CompareTag(Camera.MainCameraTag) && objects[i].GetComponent<Camera>() is { } main)
                main.CullingMask &= ~(1 << Layer);
    }

    /// <summary>A flat arrowhead pointing along −Z, facing up: the arrow's half turn points it the car's way.</summary>
    private static Mesh ArrowMesh() => new("MiniMap Arrow")
    {
        // Fronts are clockwise seen from the front, here from above.
        Vertices = [new Vector3(0f, 0f, -2.2f), new Vector3(-1.5f, 0f, 1.4f), new Vector3(0f, 0f, 0.5f), new Vector3(1.5f, 0f, 1.4f)],
        Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        UVs = [new Vector2(0.5f, 0f), Vector2.UnitY, new Vector2(0.5f, 0.7f), Vector2.One],
        Indices = [0, 1, 2, 0, 2, 3],
    };
}
