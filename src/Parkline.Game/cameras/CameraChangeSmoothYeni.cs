using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Game.cameras;

/// <summary>
/// Pulls its camera toward a marker every frame and, after each click, also toward the next of a list of
/// positions. The first click goes to the second position; clicks past the last stay there.
/// </summary>
public sealed class CameraChangeSmoothYeni : Component
{
    private const float ArrivedSquared = 1e-10f;

    /// <summary>Where the camera is always pulled.</summary>
    public Transform? endMarker;

    /// <summary>The positions clicks step through.</summary>
    public List<Transform> camPositionList = new();

    private int clickCounter;
    private bool clicked;

    protected override void Update()
    {
        float t = Math.Clamp(Time.DeltaTime, 0f, 1f);
        var self = Transform;
        if (endMarker is not null) self.Position = Vector3.Lerp(self.Position, endMarker.Position, t);

        int count = camPositionList.Count;
        if (Input.GetMouseButtonDown(0) && count > 0)
        {
            clicked = true;
            clickCounter = Math.Clamp(clickCounter + 1, 0, count - 1);
        }
        else if (!clicked) return;
        if (clickCounter >= count) return;

        Vector3 goal = camPositionList[clickCounter].Position;
        self.Position = Vector3.Lerp(self.Position, goal, t);
        // With the marker elsewhere the camera settles between the two and never arrives.
        if (Vector3.DistanceSquared(self.Position, goal) < ArrivedSquared) clicked = false;
    }
}
