using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Host.Packages.CameraRig;

/// <summary>
/// Sits on the object that carries the real camera and moves it, every frame after all other after-frame
/// hooks, to the live virtual camera with the highest priority (among equals, the one that went live last).
/// When that choice changes, it blends from the old view to the new one over <see cref="DefaultBlend"/>
/// seconds, easing in and out; a change in the middle of a blend starts a new blend from where the camera is.
/// The field of view follows virtual cameras that set one; the others show the lens the Camera was designed with.
/// </summary>
[ExecutionOrder(100)]
public sealed class CameraBrain : Component
{
    private float _defaultBlend = 2f;
    private VirtualCameraBase? _blendFrom;
    private CameraState _blendFromSnapshot;
    private float _blendElapsed;
    private CameraState _output;
    private bool _hasOutput;
    private Camera? _camera;
    private float _lensFieldOfView;

    /// <summary>Seconds of scaled time a switch between virtual cameras takes; 0 cuts.</summary>
    public float DefaultBlend
    {
        get => _defaultBlend;
        set => _defaultBlend = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>The virtual camera shown now, or being blended to; null when none is live.</summary>
    public VirtualCameraBase? ActiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>How far the blend has come in time, 0 to 1 (1 when not blending); the view follows it eased.</summary>
    public float BlendProgress => IsBlending && _defaultBlend > 0f ? Math.Clamp(_blendElapsed / _defaultBlend, 0f, 1f) : 1f;

    protected override void LateUpdate()
    {
        FindCamera();
        var best = VirtualCameraRegistry.Of(Engine).Best();
        // The frame of a switch still shows the old picture; the blend runs from the next one.
        if (best != ActiveCamera) SwitchTo(best);
        else if (IsBlending) _blendElapsed += Time.DeltaTime;
        if (ActiveCamera is null) return;

        ActiveCamera.Refresh();
        CameraState goal = ActiveCamera.State;
        if (IsBlending)
        {
            if (_blendElapsed >= _defaultBlend)
            {
                IsBlending = false;
                _blendFrom = null;
            }
            else
            {
                CameraState from = BlendSource();
                // A camera without a lens of its own blends from or to the designed one.
                if (from.FieldOfView.HasValue != goal.FieldOfView.HasValue)
                {
                    from = from.WithFieldOfView(from.FieldOfView ?? _lensFieldOfView);
                    goal = goal.WithFieldOfView(goal.FieldOfView ?? _lensFieldOfView);
                }
                goal = CameraState.Lerp(from, goal, Easing.InOut(_blendElapsed / _defaultBlend));
            }
        }
        Show(goal);
    }

    private void SwitchTo(VirtualCameraBase? next)
    {
        var previous = ActiveCamera;
        ActiveCamera = next;
        if (next is null || previous is null || !_hasOutput || _defaultBlend <= 0f)
        {
            // Nothing to blend from (or to): cut.
            IsBlending = false;
            _blendFrom = null;
            return;
        }
        if (IsBlending)
        {
            // Interrupted: carry on from the picture on screen rather than jump back to either end.
            _blendFrom = null;
            _blendFromSnapshot = _output;
        }
        else
        {
            // The old camera keeps moving while it stays live; a deactivated one holds its last state.
            _blendFrom = previous;
        }
        _blendElapsed = 0f;
        IsBlending = true;
    }

    private CameraState BlendSource()
    {
        if (_blendFrom is null) return _blendFromSnapshot;
        _blendFrom.Refresh();
        return _blendFrom.State;
    }

    private void Show(CameraState state)
    {
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (_camera is { } camera)
        {
            if (state.FieldOfView is { } fov) camera.FieldOfView = fov;
            else if (_output.FieldOfView.HasValue) camera.FieldOfView = _lensFieldOfView; // back to the designed lens
        }
        _output = state;
        _hasOutput = true;
    }

    /// <summary>The lens read when the Camera is first found is the one virtual cameras without a field of view show.</summary>
    private void FindCamera()
    {
        if (_camera is null)
        {
            _camera = GetComponent<Camera>();
            if (_camera is not null) _lensFieldOfView = _camera.FieldOfView;
        }
    }
}
