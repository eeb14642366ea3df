/*
 * Compares this frame's finger positions with the stored ones and moves the camera by the
 * difference. The two slots of oldTouchPositions double as the gesture state: both empty for no
 * finger, only the first filled for one, both filled for two. OneFinger and TwoFingers act only
 * when the slots match their own state and otherwise just refill them. Fingers beyond the second
 * are ignored.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.cameras;

/// <summary>
/// Pans an orthographic map view with one finger; with two it pans, turns and zooms at once so the
/// world point under the fingers stays under them. Every change in the number of fingers passes
/// through a frame that only records positions, so the view never jumps.
/// </summary>
public sealed class TouchCamera2 : Component
{
    private readonly Vector2?[] oldTouchPositions = new Vector2?[2];
    private Vector2 oldTouchVector;
    private float oldTouchDistance;
    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Update()
    {
        if (_camera is null) return;
        int touches = Input.TouchCount;
        if (touches == 0)
        {
            oldTouchPositions[0] = null;
            oldTouchPositions[1] = null;
        }
        else if (touches == 1)
        {
            OneFinger(Input.GetTouch(0).Position);
        }
        else
        {
            TwoFingers(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        }
    }

    private void OneFinger(Vector2 now)
    {
        if (oldTouchPositions[0] is Vector2 old && oldTouchPositions[1] is null)
        {
            // OrthographicSize is half the view's height, hence the 2: at size 5 on 1000 pixels, a
            // 100 pixel drag moves 1 unit. Old minus new moves the camera against the finger, so
            // the map goes with it.
            Vector2 d = (old - now) * _camera!.OrthographicSize / _camera.PixelHeight * 2f;
            Transform.Position += Vector3.Transform(new Vector3(d.X, d.Y, 0f), Transform.Rotation);
            oldTouchPositions[0] = now;
            return;
        }
        oldTouchPositions[0] = now;
        oldTouchPositions[1] = null;
    }

    private void TwoFingers(Vector2 a, Vector2 b)
    {
        if (oldTouchPositions[1] is null || oldTouchPositions[0] is null)
        {
            oldTouchPositions[0] = a;
            oldTouchPositions[1] = b;
            oldTouchVector = a - b;
            oldTouchDistance = oldTouchVector.Length();
            return;
        }

        var camera = _camera!;
        var screen = new Vector2(camera.PixelWidth, camera.PixelHeight);
        // The sum minus the screen size is twice the midpoint's offset from the centre, so no
        // factor 2 is needed below. Here p is the world point under the old midpoint.
        Vector2 oldMid = oldTouchPositions[0]!.Value + oldTouchPositions[1]!.Value - screen;
        Vector3 p = Transform.Position + Vector3.Transform(new Vector3(oldMid * camera.OrthographicSize / screen.Y, 0f), Transform.Rotation);

        Vector2 v = a - b;
        float dist = v.Length();
        // Fingers at the same spot give no direction or ratio, so turn and zoom are skipped to
        // avoid dividing by zero; panning still happens.
        if (oldTouchDistance > 0f && dist > 0f)
        {
            // The cross product over both lengths is the sine of the turn between the frames; the
            // clamp keeps rounding from making Asin return NaN.
            float sin = Math.Clamp((v.X * oldTouchVector.Y - v.Y * oldTouchVector.X) / oldTouchDistance / dist, -1f, 1f);
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Asin(sin));
            // Spreading the fingers from 100 to 200 pixels halves the size, which zooms in.
            camera.OrthographicSize *= oldTouchDistance / dist;
        }

        Vector2 newMid = a + b - screen;
        // Must come after the turn and zoom: it uses the new rotation and size to put p under the
        // new midpoint.
        Transform.Position = p - Vector3.Transform(new Vector3(newMid * camera.OrthographicSize / screen.Y, 0f), Transform.Rotation);

        oldTouchPositions[0] = a;
        oldTouchPositions[1] = b;
        oldTouchVector = v;
        oldTouchDistance = dist;
    }
}
