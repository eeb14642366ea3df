using System.Numerics;
using Parkline.Game.Autopilot.Planning;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Gui;
using Parkline.Host.Input;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The HINT button and its key (F1): plans a way from where the car stands into the bay (or the finish zones) and
/// paints it on the ground for a few seconds, arrows showing which legs go forward and which back. Asking costs the
/// level its third star. Where there is no way from here, the button says so instead.
/// </summary>
internal sealed class RouteHint : Component
{
    public const Key HintKey = Key.F1;
    public const float ShowSeconds = 7f;
    private const float NoWaySeconds = 2.5f;

    public LevelScore Score = null!;
    public Text Caption = null!;
    public Material Forward = null!;
    public Material Reverse = null!;

    private GameObject? _shown;
    private float _hideAt;
    private float _captionBackAt = float.PositiveInfinity;

    /// <summary>Builds the button on the cockpit's controls, left of the central view, and wires it to a hint on the car.</summary>
    public static RouteHint Build(GameObject controls, GameObject car, LevelScore score, Palette palette)
    {
        // Beside the steering arrows, under the picture: the left column above them is full (the light switches and
        // the ad offer) and on a wide window the steering pad rises into what is left of it.
        var button = UiKit.Button(controls, "Hint", UiKit.BottomLeft, new Vector2(445f, 40f), new Vector2(190f, 84f),
            new Color(0.1f, 0.35f, 0.8f, 0.92f), SpriteShape.Play, "HINT", 26);
        var caption = button.GetComponentInChildren<Text>()!;
        var hint = car.AddComponent(new RouteHint { Score = score, Caption = caption, Forward = palette.HintForward, Reverse = palette.HintReverse });
        button.OnClick.AddListener(hint.Show);
        return hint;
    }

    public void Show()
    {
        var route = FindObjectOfType<LevelRoute>();
        if (route is null) return;
        Score.HintShown = true;
        Clear();
        var at = Transform.Position;
        var plan = LevelProver.PlanFrom(route.Level, new Vector2(at.X, at.Z), Transform.EulerAngles.Y);
        if (plan.Route is null)
        {
            Caption.Value = "NO WAY";
            _captionBackAt = Time.SinceStart + NoWaySeconds;
            return;
        }
        // On the lot, not on the car: the route stays where it was planned as the car drives it.
        _shown = route.GameObject.AddChild("Hint Route");
        Paint(RouteHintMesh.Build(plan.Route, CarShape.PlayerCar, reverse: false), Forward, "Forward");
        Paint(RouteHintMesh.Build(plan.Route, CarShape.PlayerCar, reverse: true), Reverse, "Reverse");
        _hideAt = Time.SinceStart + ShowSeconds;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(HintKey)) Show();
        if (_shown is not null && Time.SinceStart >= _hideAt) Clear();
        if (Time.SinceStart >= _captionBackAt)
        {
            Caption.Value = "HINT";
            _captionBackAt = float.PositiveInfinity;
        }
    }

    private void Paint(Mesh? mesh, Material material, string name)
    {
        if (mesh is null) return;
        var part = _shown!.AddChild(name);
        // The level's root stands at the origin: the route's ground coordinates are the lot's.
        part.Transform.Position = Vector3.Zero;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    private void Clear()
    {
        if (_shown is null) return;
        Destroy(_shown);
        _shown = null;
    }
}
