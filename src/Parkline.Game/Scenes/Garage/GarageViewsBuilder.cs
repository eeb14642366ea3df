/*
 * Creates the cameras and on-screen controls of the garage's views and hands them to one
 * GarageViews component on the canvas. Build places a shared target at the car's centre, then
 * calls one helper per view; each helper returns a GarageView naming the object to switch, the
 * camera transform and its own controls. The orbit camera is passed in ready made and only
 * wrapped. No view is hidden here: GarageViews.Start switches off all but the current one.
 */
using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.controls;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Garage;

/// <summary>Builds the garage's views besides the orbit camera, and the VIEW button that steps through them.</summary>
internal static class GarageViewsBuilder
{
    private const float FieldOfView = 40f;
    /// <summary>
    /// Local offset of the walker's eyes from its body. The body stands at y = 0, so the camera
    /// starts 1.65 above that.
    /// </summary>
    private static readonly Vector3 EyeHeight = new(0f, 1.65f, 0f);

    public static GarageViews Build(Scene scene, GameObject orbit, Transform orbitEye, Vector3 carCentre, GameObject floor, GameObject canvas,
        GameObject[] cards)
    {
        // The touch camera and the showcase's AimAt take a Transform as target, so the centre
        // needs an object of its own; the other helpers work from the plain vector.
        var centre = scene.CreateObject("Car Centre");
        centre.Transform.Position = carCentre;

        // The order here is the order of the VIEW button. Index 0 is shown first, and from the
        // last view the step wraps round: (4 + 1) % 5 = 0, back to ORBIT.
        var views = new[]
        {
            new GarageView { Name = "ORBIT", Hint = "Hold the middle mouse button and move to look around  ·  Esc: back", Root = orbit, Eye = orbitEye },
            TouchOrbit(scene, centre.Transform),
            Showcase(scene, centre.Transform, carCentre),
            Photo(scene, carCentre, floor, canvas),
            Walk(scene, canvas),
        };

        // The label is left empty because GarageViews.Show writes "VIEW: " and the view's name
        // into the caption added below.
        var button = UiWidgets.Button(canvas, "View", "", new Vector2(0f, -212f), new Vector2(300f, 64f), ButtonLook.Secondary, new Vector2(0.5f, 1f));
        var caption = UiWidgets.FillLabel(button.GameObject, "Caption", "", UiStyle.SmallSize, UiStyle.Lettering, bold: true);
        // If the canvas has no "Hint" with a "Caption" under it, this stays null and
        // GarageViews.Show skips the hint text.
        var hint = canvas.Transform.Find("Hint")?.Find("Caption")?.GameObject.GetComponent<Text>();
        return canvas.AddComponent(new GarageViews { Next = button, Caption = caption, Hint = hint, Views = views, Cards = cards });
    }

    /// <summary>
    /// The position must be set before LookAt, which works out the heading from where the object
    /// stands. The cameras share the main camera tag, so only one view's root should be active at a
    /// time.
    /// </summary>
    private static GameObject Eye(Scene scene, string name, Vector3 at, Vector3 lookAt)
    {
        var eye = scene.CreateObject(name);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = at;
        eye.Transform.LookAt(lookAt);
        eye.AddComponent(new Camera { FieldOfView = FieldOfView, FarClip = 120f });
        return eye;
    }

    /// <summary>For fingers (and the left mouse button standing in for one): drag to circle the car.</summary>
    private static GarageView TouchOrbit(Scene scene, Transform centre)
    {
        // This pose holds only until the view is stepped to: StartsWhereLeft makes
        // GarageViews.Step overwrite it with the orbit camera's place. The offset is about 10.2
        // long, between the distance limits of 4.5 and 14 set below.
        var eye = Eye(scene, "Touch Camera", centre.Position + new Vector3(6f, 2f, -8f), centre.Position);
        eye.AddComponent(new TouchCamera { target = centre, minDistance = 4.5f, maxDistance = 14f, xSpeed = 40f, ySpeed = 40f, yMinLimit = 2, yMaxLimit = 60 });
        return new GarageView
        {
            Name = "TOUCH", Hint = "Drag across the screen to circle the car", Root = eye, Eye = eye.Transform, StartsWhereLeft = true,
        };
    }

    /// <summary>Clicks glide the camera from spot to spot round the car, always drawn toward the front three-quarter.</summary>
    private static GarageView Showcase(Scene scene, Transform centre, Vector3 carCentre)
    {
        // The same offset as the first spot in the list below, so the view opens standing on that
        // spot.
        var eye = Eye(scene, "Showcase Camera", carCentre + new Vector3(5f, 1.6f, 7f), carCentre);
        var marker = scene.CreateObject("Showcase Marker");
        marker.Transform.Position = carCentre + new Vector3(4.5f, 1.4f, 6.5f);
        var spots = scene.CreateObject("Showcase Spots");
        var list = new List<Transform>();
        // Offsets from the car's centre, in the order they enter the list. The loop follows the
        // array's length, so another spot needs only another entry.
        Vector3[] at = [new(5f, 1.6f, 7f), new(-7f, 1.2f, 4f), new(-5f, 3.5f, -6f), new(0.5f, 1f, -8.5f), new(7.5f, 5f, 0f)];
        for (int i = 0; i < at.Length; i++)
        {
            var spot = spots.AddChild("Spot " + (i + 1));
            spot.Transform.Position = carCentre + at[i];
            list.Add(spot.Transform);
        }
        eye.AddComponent(new CameraChangeSmoothYeni { endMarker = marker.Transform, camPositionList = list });
        eye.AddComponent(new AimAt { Target = centre });
        // The closer spots frame the car wide: the cards make way, as on foot.
        return new GarageView { Name = "SHOWCASE", Hint = "Click to glide on to the next spot", Root = eye, Eye = eye.Transform, HidesCards = true };
    }

    /// <summary>A photographer's corner: drag to turn the view, FLOOR to take the floor out of the picture.</summary>
    private static GarageView Photo(Scene scene, Vector3 carCentre, GameObject floor, GameObject canvas)
    {
        var eye = Eye(scene, "Photo Camera", carCentre + new Vector3(-6.5f, 1.1f, 5.5f), carCentre);
        var drag = eye.AddComponent(new CameraController { temp = floor });
        // Hung from the same anchor as the VIEW button but 80 lower; with both 64 high, a gap of
        // 16 is left between them.
        var button = UiWidgets.Button(canvas, "Floor Switch", "FLOOR", new Vector2(0f, -292f), new Vector2(200f, 64f), ButtonLook.Secondary, new Vector2(0.5f, 1f));
        button.OnClick.AddListener(drag.RemoveFloor);
        // Listing the button under Controls makes SetShown hide it with the view; otherwise it
        // would stay on screen in the other views.
        return new GarageView
        {
            Name = "PHOTO", Hint = "Drag to turn the view  ·  FLOOR shows or hides the floor", Root = eye, Eye = eye.Transform,
            HidesCards = true, Controls = [button.GameObject],
        };
    }

    /// <summary>On foot round the showroom: the stick walks (and turns with the pad), the pad looks up and down.</summary>
    private static GarageView Walk(Scene scene, GameObject canvas)
    {
        var body = scene.CreateObject("Walker");
        body.Tag = fpsController.BodyTag;
        // Between the podium, whose base reaches 3.85 from the middle, and the wall at 16.
        body.Transform.Position = new Vector3(0f, 0f, -10f);
        var eyes = body.AddChild("Walker Eyes");
        eyes.Tag = Camera.MainCameraTag;
        eyes.Transform.LocalPosition = EyeHeight;
        eyes.AddComponent(new Camera { FieldOfView = 62f, NearClip = 0.1f, FarClip = 120f });

        // Both stand above the Back and Drive buttons, which stay in the bottom corners.
        var stick = UiWidgets.Image(canvas, "Walk Stick", new Vector2(220f, 340f), new Vector2(260f, 260f), UiStyle.Shade, SpriteShape.Circle,
            Vector2.Zero);
        var knob = UiWidgets.Image(stick.GameObject, "Knob", Vector2.Zero, new Vector2(110f, 110f), UiStyle.Lettering.WithAlpha(0.8f), SpriteShape.Circle);
        // The knob lies over the middle of the stick, so it must let presses through to the
        // stick's image, where the joystick component sits.
        knob.RaycastTarget = false;
        var joystick = stick.GameObject.AddComponent(new VirtualJoystick { backgroundJoystick = stick.RectTransform, handleJoystick = knob.RectTransform });

        var pad = UiWidgets.Image(canvas, "Look Pad", new Vector2(-300f, 360f), new Vector2(480f, 320f), UiStyle.Shade, SpriteShape.RoundedRectangle,
            new Vector2(1f, 0f));
        pad.CornerRadius = 30f;
        var mark = UiWidgets.Image(pad.GameObject, "Mark", Vector2.Zero, new Vector2(60f, 60f), UiStyle.Lettering.WithAlpha(0.6f), SpriteShape.Ring);
        mark.RaycastTarget = false;
        UiWidgets.Label(pad.GameObject, "Caption", "drag to look", new Vector2(0f, -130f), new Vector2(400f, 40f), UiStyle.SmallSize - 6, UiStyle.Subdued);
        var look = pad.GameObject.AddComponent(new virtuaFpslController { Handle = mark.RectTransform });

        // Body and eyes each get a controller fed by the same stick and pad, so both inputs must
        // exist before this point. The body carries BodyTag, the eyes the camera tag.
        body.AddComponent(new fpsController { vfpc = look, virtualjoy = joystick, Sensitivity = 0.6f, moveSpeed = 0.05f });
        eyes.AddComponent(new fpsController { vfpc = look, virtualjoy = joystick, Sensitivity = 0.6f, moveSpeed = 0.05f });
        // The root is the body, not the camera: the eyes are its child and go on and off with it.
        return new GarageView
        {
            Name = "WALK", Hint = "Walk with the stick, look round with the pad", Root = body, Eye = eyes.Transform, HidesCards = true,
            Controls = [stick.GameObject, pad.GameObject],
        };
    }
}
