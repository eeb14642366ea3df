using System.Numerics;
using Parkline.Game.cars;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Physics;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Track;

/// <summary>
/// Which of the track's cars is driven: the chosen one stands on the grid, the other is put away. Tab, or the
/// buttons at the top, switch; each car brings its own dashboard, and the camera and the lap timer follow it.
/// </summary>
public sealed class TrackCarChoice : Component
{
    public const string ArcadeBestKey = "track_best_lap_ms_arcade";
    public const string ColliderBestKey = "track_best_lap_ms_wheel_collider";

    public GameObject[] Cars = [];
    public GameObject[] Dashboards = [];
    public Button[] Buttons = [];
    public string[] BestKeys = [ArcadeBestKey, ColliderBestKey];
    public LapTimer Timer = null!;
    public TrackCamera View = null!;

    public int Selected { get; private set; } = -1;

    public GameObject Driven => Cars[Selected];

    protected override void Start() => Select(0);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Tab)) Select((Selected + 1) % Cars.Length);
    }

    public void Select(int index)
    {
        Selected = index;
        for (int i = 0; i < Cars.Length; i++)
        {
            bool chosen = i == index;
            if (chosen) ToGrid(Cars[i]);
            Cars[i].SetActive(chosen);
            if (Cars[i].GetComponent<CarControl>() is { } control) control.driveable = chosen;
            Dashboards[i].SetActive(chosen);
            if (i < Buttons.Length) Buttons[i].Interactable = !chosen;
        }
        var car = Cars[index].Transform;
        Timer.Reset(car, BestKeys[index]);
        View.Follow(car.Find(TrackCarChassis.TargetName) ?? car);
    }

    private static void ToGrid(GameObject car)
    {
        car.Transform.SetPositionAndRotation(new Vector3(TrackLayout.Grid.X, 0.05f, TrackLayout.Grid.Y), Quaternion.Identity);
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
