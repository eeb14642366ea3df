using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Jolts the camera for a moment after a knock: a small sideways and up-down tremble that dies away. It runs after
/// the camera brain has placed the camera for the frame, so the brain never sees the jolt and nothing drifts.
/// </summary>
[ExecutionOrder(110)]
public sealed class CameraShake : Component
{
    public const float Duration = 0.35f;

    /// <summary>Metres the camera moves at the start of a jolt.</summary>
    public float Amplitude = 0.07f;

    public CameraBrain Brain = null!;

    private float _elapsed = Duration;

    /// <summary>How far the camera was moved off the brain's placing this frame, in metres.</summary>
    public float Offset { get; private set; }

    public void Kick() => _elapsed = 0f;

    protected override void LateUpdate()
    {
        Offset = 0f;
        if (_elapsed >= Duration || Brain.ActiveCamera is null) return;
        _elapsed += Time.DeltaTime;
        float left = MathF.Max(0f, 1f - _elapsed / Duration);
        float strength = Amplitude * left * left;
        // Two unrelated wobbles, so the jolt has no steady direction.
        var jolt = Transform.Right * (MathF.Sin(_elapsed * 83f) * strength) + Transform.Up * (MathF.Sin(_elapsed * 61f + 1.3f) * strength * 0.7f);
        Transform.Position += jolt;
        Offset = jolt.Length();
    }
}
