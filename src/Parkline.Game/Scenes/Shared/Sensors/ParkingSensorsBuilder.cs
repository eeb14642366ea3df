using System.Numerics;
using Parkline.Game.Content.Sounds;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared.Sensors;

/// <summary>Puts parking sensors on a car and their display on a HUD canvas.</summary>
internal static class ParkingSensorsBuilder
{
    private const float ArcSweepDegrees = 70f;
    private static readonly float[] ArcRadii = [64f, 51f, 38f];

    /// <param name="length">The body's length, bumper to bumper.</param>
    /// <param name="at">The panel's place under <paramref name="anchor"/> of <paramref name="hud"/>.</param>
    public static ParkingSensors Build(GameObject car, Rigidbody body, VehicleController? vehicle, Vector3 size,
        GameSounds sounds, GameObject hud, Vector2 anchor, Vector2 at)
    {
        var beeper = car.AddChild("Sensor Beeper").AddComponent(new AudioSource { PlayOnAwake = false, Volume = 0.55f });
        var sensors = car.AddComponent(new ParkingSensors
        {
            Body = body, Vehicle = vehicle, FrontZ = size.Z * 0.5f, RearZ = -size.Z * 0.5f, HalfWidth = size.X * 0.5f,
            Beeper = beeper, Beep = sounds.SensorBeep, Tone = sounds.SensorTone,
        });

        var panel = UiKit.Rect(hud, "Parking Sensors", anchor, at, new Vector2(160f, 210f));
        UiKit.Image(panel, SpriteShape.RoundedRectangle, UiKit.PanelColor with { A = 0.75f }).CornerRadius = 24f;
        UiKit.Image(panel.GameObject, "Car", UiKit.Centre, Vector2.Zero, new Vector2(36f, 70f), SpriteShape.RoundedRectangle, UiKit.Light).CornerRadius = 14f;
        hud.AddComponent(new ParkingSensorDisplay
        {
            Sensors = sensors, Panel = panel.GameObject,
            FrontArcs = Arcs(panel.GameObject, "Front", 1f), RearArcs = Arcs(panel.GameObject, "Rear", -1f),
        });
        panel.GameObject.SetActive(false);
        return sensors;
    }

    /// <summary>Three arcs about the car's centre, above it for the front and below for the rear.</summary>
    private static Image[] Arcs(GameObject panel, string name, float side)
    {
        var arcs = new Image[ArcRadii.Length];
        for (int i = 0; i < arcs.Length; i++)
        {
            float diameter = ArcRadii[i] * 2f + 34f;
            var arc = UiKit.Image(panel, $"{name} Arc {i}", UiKit.Centre, new Vector2(0f, side * 17f), new Vector2(diameter), SpriteShape.Ring, UiKit.Green);
            arc.RingThickness = 8f / (diameter * 0.5f);
            arc.FillMethod = FillMethod.Radial360;
            arc.FillAmount = ArcSweepDegrees / 360f;
            // The fill runs clockwise from the top: turn it back by half its sweep to centre it, and about for the rear.
            arc.Transform.LocalRotation = Rotations.Euler(0f, 0f, (side > 0f ? 0f : 180f) + ArcSweepDegrees * 0.5f);
            arcs[i] = arc;
        }
        return arcs;
    }
}
