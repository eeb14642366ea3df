using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.controls;

/// <summary>
/// An on-screen thumb stick: the handle follows the pointer inside the background, at most 0.4 of its
/// width from the centre, and springs back on release. The walker reads the handle's offset.
/// </summary>
public sealed class VirtualJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    // The handle travels 1/2.5 of the background's size at full deflection.
    private const float HandleTravel = 2.5f;

    public RectTransform? backgroundJoystick;
    public RectTransform? handleJoystick;
    public float valueX;
    public float valueY;

    private Vector3 inputDir;

    public Vector3 InputDirection => inputDir;

    protected override void Start() => inputDir = Vector3.Zero;

    // The stick stays where the designer put it: on a desktop it is a fixed pad under the mouse.
    public void OnPointerDown(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (backgroundJoystick is null || handleJoystick is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(backgroundJoystick, eventData.Position, eventData.PressEventCamera, out var p))
            p = Vector2.Zero;
        Vector2 size = backgroundJoystick.SizeDelta;
        p.X /= size.X;
        p.Y /= size.Y;

        inputDir = new Vector3(2f * p.X, 2f * p.Y, 0f);
        float length = inputDir.Length();
        if (length > 1f) inputDir /= length;

        handleJoystick.AnchoredPosition = new Vector2(inputDir.X * size.X / HandleTravel, inputDir.Y * size.Y / HandleTravel);
        Vector3 local = handleJoystick.LocalPosition;
        valueX = Digital(local.X);
        valueY = Digital(local.Y);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        inputDir = Vector3.Zero;
        if (handleJoystick is not null) handleJoystick.AnchoredPosition = Vector2.Zero;
        valueX = 0f;
        valueY = 0f;
    }

    // As the stick has always read: only past one unit right (or up) counts as positive.
    private static float Digital(float offset) => offset > 1f ? 1f : offset == 0f ? 0f : -1f;
}
