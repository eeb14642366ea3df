using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// What the level shows only while the car is in reverse: the view from ahead of the car looking back over its
/// roof, and the rear camera's picture in the minimap's place. Back in drive, the player's own view and the
/// minimap return.
/// </summary>
internal sealed class WhileReversing : Component
{
    public VehicleController? Car;
    public GameObject[] Show = [];
    public GameObject[] Hide = [];
    public Camera? Camera;

    private bool _reversing;

    /// <summary>Whether the car was in reverse this frame; the guide lines are laid only then.</summary>
    public bool Reversing => _reversing;

    protected override void Start() => Apply(false);

    protected override void Update()
    {
        if (Car is null) return;
        bool reversing = Car.Transmission.TargetGear < 0;
        if (reversing != _reversing) Apply(reversing);
    }

    private void Apply(bool reversing)
    {
        _reversing = reversing;
        for (int i = 0; i < Show.Length; i++) Show[i].SetActive(reversing);
        for (int i = 0; i < Hide.Length; i++) Hide[i].SetActive(!reversing);
        if (Camera is not null) Camera.Enabled = reversing;
    }
}
