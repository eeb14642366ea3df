using Parkline.Host.Core;

namespace Parkline.Host.Packages.CameraRig;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> may show. It moves its own transform to where it
/// wants the real camera and publishes that as <see cref="State"/> once per frame, after the game's own
/// after-frame hooks have moved the targets. Activating or deactivating its object is how the game switches views.
/// </summary>
[ExecutionOrder(90)]
public abstract class VirtualCameraBase : Component
{
    private Transform? _lookAt;
    private Transform? _follow;
    private int _computedFrame = -1;
    private bool _snap = true;

    /// <summary>Set when the camera goes live; the brain prefers the latest among equal priorities.</summary>
    internal long ActivationStamp;

    /// <summary>What the camera aims at; null keeps the camera's own rotation.</summary>
    public Transform? LookAt
    {
        get => _lookAt;
        set
        {
            if (value == _lookAt) return;
            _lookAt = value;
            _snap = true;
        }
    }

    /// <summary>What the camera moves with; null keeps the camera's own position.</summary>
    public Transform? Follow
    {
        get => _follow;
        set
        {
            if (value == _follow) return;
            _follow = value;
            _snap = true;
        }
    }

    /// <summary>The brain shows the live camera with the highest priority.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The placement computed this frame (the last one while the camera is not live).</summary>
    public CameraState State { get; private set; }

    protected override void OnEnable()
    {
        // Coming back after a while: jump to the goal rather than glide from a stale spot.
        _snap = true;
        _computedFrame = -1;
        VirtualCameraRegistry.Of(Engine).Add(this);
    }

    protected override void OnDisable() => VirtualCameraRegistry.Of(Engine).Remove(this);

    protected override void LateUpdate() => Refresh();

    /// <summary>Computes this frame's state once; the brain calls it too, so the order of after-frame hooks does not matter.</summary>
    internal void Refresh()
    {
        if (!IsActiveAndEnabled || _computedFrame == Time.FrameCount) return;
        _computedFrame = Time.FrameCount;
        bool snap = _snap;
        _snap = false;
        State = ComputeState(Time.DeltaTime, snap);
    }

    /// <summary>Moves the camera's transform for this frame and returns its state.</summary>
    /// <param name="deltaTime">Scaled frame time: a paused game holds the camera still.</param>
    /// <param name="snap">Go straight to the goal, without damping (first frame live, new targets).</param>
    protected abstract CameraState ComputeState(float deltaTime, bool snap);
}
