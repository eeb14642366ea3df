using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The rear camera's path lines: short dashes along the two rear wheels' tracks, laid each frame along the
/// arc the car will back along at the present steering angle.
/// </summary>
internal sealed class ReverseGuides : Component
{
    public VehicleController? Vehicle;
    public float Wheelbase;
    public float Track;
    /// <summary>The rear axle's place along the car, and how far behind it the bumper is.</summary>
    public float AxleZ;
    public float Overhang;
    public float Length = 3f;
    public Transform[] Left = [];
    public Transform[] Right = [];

    protected override void LateUpdate()
    {
        if (Vehicle is null) return;
        float steer = Vehicle.Steering.Angle;
        Lay(Left, steer, -Track * 0.5f);
        Lay(Right, steer, Track * 0.5f);
    }

    private void Lay(Transform[] dashes, float steer, float lateral)
    {
        float step = Length / dashes.Length;
        for (int i = 0; i < dashes.Length; i++)
        {
            float s = Overhang + (i + 0.5f) * step;
            Vector2 at = ReverseGuideGeometry.Track(steer, Wheelbase, lateral, s);
            Vector2 ahead = ReverseGuideGeometry.Track(steer, Wheelbase, lateral, s + 0.05f);
            Vector2 along = at - ahead; // the way back, from which the dash's heading follows
            float yaw = MathF.Atan2(along.X, along.Y) * Rotations.Rad2Deg;
            dashes[i].SetLocalPositionAndRotation(new Vector3(at.X, 0.03f, AxleZ + at.Y), Rotations.Euler(0f, yaw, 0f));
        }
    }
}
