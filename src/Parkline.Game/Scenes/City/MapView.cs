using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// M or the MAP button opens and closes the full-screen map over the city (its camera draws last). It opens centred on
/// the car and turned with it, as the minimap is; the goal stands marked on both, a disc over it only they draw.
/// </summary>
internal sealed class MapView : Component
{
    public const float Height = 120f;
    public const float MarkHeight = 60f;

    public GameObject? Map;
    public Button? Toggle;
    public GameObject? Hint;
    /// <summary>What the goal marker points at, and the disc that marks it from above.</summary>
    public Transform? Goal;
    public GameObject? GoalMark;

    protected override void Start() => Toggle?.OnClick.AddListener(Flip);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M)) Flip();
        if (Goal is not null && GoalMark is not null)
        {
            var at = Goal.Position;
            GoalMark.Transform.Position = new Vector3(at.X, MarkHeight, at.Z);
        }
    }

    private void Flip()
    {
        if (Map is null) return;
        bool open = !Map.ActiveSelf;
        if (open && FindWithTag("Player") is { } car)
        {
            var at = car.Transform.Position;
            Map.Transform.Position = new Vector3(at.X, Height, at.Z);
            Map.Transform.Rotation = Rotations.Euler(90f, car.Transform.EulerAngles.Y, 0f);
        }
        Map.SetActive(open);
        Hint?.SetActive(open);
    }
}
