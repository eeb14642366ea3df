using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.cameras;

/// <summary>
/// Glides its camera toward one of the designer's view points, after every frame so the followed car has moved.
/// <see cref="KameraDegis"/> steps to the next view; bumping into an obstacle or another vehicle cuts to the second.
/// </summary>
public sealed class CameraControllerSmoothMovement : Component
{
    private const string ObstacleTag = "Engel";
    private const string VehicleTag = "Vehicle";

    /// <summary>The view points in cycling order; at least two are expected.</summary>
    public List<Transform>? views;

    /// <summary>Easing rate toward the view point, per second.</summary>
    public float transitionSpeed;

    private Transform? currentView;
    private int currentCamera;

    protected override void Start()
    {
        currentCamera = 0;
        currentView = views is { Count: > 0 } ? views[0] : null;
    }

    protected override void LateUpdate()
    {
        if (currentView is null) return;
        float t = Math.Clamp(Time.DeltaTime * transitionSpeed, 0f, 1f);
        var self = Transform;
        self.Position = Vector3.Lerp(self.Position, currentView.Position, t);
        Vector3 a = self.EulerAngles, b = currentView.EulerAngles;
        self.EulerAngles = new Vector3(BlendAngle(a.X, b.X, t), BlendAngle(a.Y, b.Y, t), BlendAngle(a.Z, b.Z, t));
    }

    public void KameraDegis()
    {
        currentCamera += 1;
        if (views is not null && currentCamera < views.Count)
        {
            currentView = views[currentCamera];
            return;
        }
        currentCamera = 0;
        currentView = views is { Count: > 0 } ? views[0] : null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (views is not { Count: >= 2 }) return;
        if (collision.GameObject.CompareTag(ObstacleTag) || collision.GameObject.CompareTag(VehicleTag)) currentView = views[1];
    }

    // The followed view stays; the next button press skips one position.
    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.CompareTag(ObstacleTag)) currentCamera += 1;
    }

    /// <summary>From <paramref name="a"/> toward <paramref name="b"/> (degrees) along the shorter arc, by <paramref name="t"/>.</summary>
    internal static float BlendAngle(float a, float b, float t)
    {
        float d = (b - a) % 360f;
        if (d < 0f) d += 360f;
        if (d > 180f) d -= 360f;
        return a + d * t;
    }
}
