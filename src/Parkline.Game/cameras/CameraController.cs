using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Game.cameras;

/// <summary>
/// A drag-to-rotate view: while the primary button is held the camera turns by the drag measured from
/// the press, a full screen width being a full turn; a button shows or hides <see cref="temp"/>.
/// </summary>
public sealed class CameraController : Component
{
    private const float DegreesPerScreen = 360f;

    public GameObject? temp;

    private Vector3 prevPos;
    private Vector3 distance;
    private Vector3 oldRotation;
    private Vector3 result;

    protected override void Start()
    {
        oldRotation = Transform.EulerAngles;
        result = oldRotation;
    }

    protected override void Update()
    {
        var pointer = new Vector3(Input.MousePosition, 0f);
        if (Input.GetMouseButtonDown(0)) prevPos = pointer;
        else if (Input.GetMouseButtonUp(0)) oldRotation = result;

        if (!Input.GetMouseButton(0)) return;
        distance = pointer - prevPos;
        result.X = oldRotation.X - distance.Y / Input.ScreenHeight * DegreesPerScreen;
        result.Y = distance.X / Input.ScreenWidth * DegreesPerScreen + oldRotation.Y;
        result.Z = oldRotation.Z;
        Transform.Rotation = Rotations.Euler(result);
    }

    public void RemoveFloor()
    {
        if (temp is null) return;
        temp.SetActive(!temp.ActiveInHierarchy);
    }
}
