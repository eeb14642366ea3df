using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.controls;

/// <summary>
/// An animated switch with a handle that slides between the two ends of the switch as the last
/// interpolation step of each animation frame.
/// </summary>
public abstract class HandleToggleSwitch<TSelf> : AnimatedToggleSwitch<TSelf> where TSelf : HandleToggleSwitch<TSelf>
{
    public RectTransform toggle = null!;
    public GameObject handle = null!;
    public float handleOffset;

    private RectTransform handleTransform = null!;
    private float handleSize;
    private float onPosX;
    private float offPosX;

    protected override void Awake()
    {
        handleTransform = handle.GetComponent<RectTransform>()!;
        handleSize = handleTransform.SizeDelta.X;
        onPosX = toggle.SizeDelta.X * 0.5f - handleSize * 0.5f - handleOffset;
        offPosX = -onPosX;
    }

    private protected override void PlaceAtRest(bool on) =>
        handleTransform.LocalPosition = new Vector3(on ? onPosX : offPosX, 0f, 0f);

    private protected override void FinishFrame(bool toggleStatus) =>
        handleTransform.LocalPosition = toggleStatus ? SmoothMove(handle, onPosX, offPosX) : SmoothMove(handle, offPosX, onPosX);

    // The handle object is not needed: the position is applied by the caller.
    private Vector3 SmoothMove(GameObject toggleHandle, float startPosX, float endPosX)
    {
        float u = Advance();
        float x = startPosX + (endPosX - startPosX) * u;
        StopSwitching();
        // The value from before the stop step, so the last frame lands exactly on the end.
        return new Vector3(x, 0f, 0f);
    }
}
