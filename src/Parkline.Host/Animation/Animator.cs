using Parkline.Host.Core;

namespace Parkline.Host.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object and the ones below it. Every frame,
/// after the scripts' per-frame hooks, it advances the current state by the scaled frame time
/// times <see cref="Speed"/> (and the state's speed), takes at most one transition whose
/// conditions hold, and applies the pose. A disabled animator freezes where it is and goes on
/// from there when enabled again.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private ClipBindings? _bindings;
    private bool[] _values = [];
    private HashSet<string>? _reportedMissing;
    private int _state = -1;
    private float _time;
    private int _previous = -1;
    private float _previousTime;
    private float _fadeElapsed;
    private float _fadeDuration;

    /// <summary>Setting a controller starts it over: parameters at their defaults, the default state entered on the next update.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = new bool[value?.Parameters.Count ?? 0];
            for (int i = 0; i < _values.Length; i++) _values[i] = value!.Parameters[i].Default;
            _state = -1;
            _previous = -1;
        }
    }

    /// <summary>Playback speed: 1 normal, 0.3 a third, 0 holds.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing now, or null before the first update.</summary>
    public string? CurrentStateName => _state >= 0 ? _controller!.States[_state].Name : null;

    /// <summary>Progress through the current state's clip, 1 at its end (and beyond, for a held clip).</summary>
    public float NormalizedTime => _state >= 0 ? _controller!.States[_state].Normalized(_time) : 0f;

    public bool IsInTransition => _previous >= 0;

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name);
        if (i >= 0) _values[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name);
        return i >= 0 && _values[i];
    }

    /// <summary>Sets a trigger; it stays set until a transition consumes it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    /// <summary>Jumps to a state at a normalised time, without a cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (_controller is null) return;
        int index = _controller.StateIndex(stateName);
        if (index < 0)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        Enter(index, 0f);
        var clip = _controller.States[index].Clip;
        _time = clip is null ? 0f : normalizedTime * clip.Length;
        ApplyPose();
    }

    /// <summary>
    /// One that waits switched off binds as its object wakes, the objects built with it all in: switched on in the
    /// middle of play, it would otherwise bind there.
    /// </summary>
    protected override void Awake()
    {
        if (!Enabled) BindClips();
    }

    /// <summary>Binds every state's clip as the scene starts: binding one the first time it plays would allocate mid-level.</summary>
    protected override void Start() => BindClips();

    private void BindClips()
    {
        if (_controller is null) return;
        var states = _controller.States;
        for (int i = 0; i < states.Length; i++)
            if (states[i].Clip is { } clip) Bindings.For(clip);
    }

    protected override void LateUpdate() => Advance(Time.DeltaTime * Speed);

    internal void Advance(float deltaTime)
    {
        if (_controller is null) return;
        if (_state < 0) Enter(_controller.DefaultState, 0f);

        var states = _controller.States;
        _time += deltaTime * states[_state].Speed;
        if (_previous >= 0)
        {
            _previousTime += deltaTime * states[_previous].Speed;
            _fadeElapsed += MathF.Abs(deltaTime);
            if (_fadeElapsed >= _fadeDuration) _previous = -1;
        }
        // The pose of the state being left is applied first, so a clip that ends this frame shows its end.
        ApplyPose();
        if (TakeTransition()) ApplyPose();
    }

    private bool TakeTransition()
    {
        var controller = _controller!;
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            if (any[i].Target == _state || !Holds(any[i])) continue;
            Take(any[i]);
            return true;
        }
        var own = controller.States[_state].Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (!Holds(own[i])) continue;
            Take(own[i]);
            return true;
        }
        return false;
    }

    private bool Holds(AnimatorTransition transition)
    {
        // A hair of slack, so ten 0.1 s frames reach the end of a 1 s clip despite float rounding.
        if (transition.ExitTime is { } exit && _controller!.States[_state].Normalized(_time) < exit - 1e-5f) return false;
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (_values[conditions[i].Parameter] != conditions[i].Value) return false;
        return true;
    }

    private void Take(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].IsTrigger) _values[conditions[i].Parameter] = false;
        Enter(transition.Target, transition.Duration);
    }

    private void Enter(int state, float fadeDuration)
    {
        bool fade = fadeDuration > 0f && _state >= 0 && _controller!.States[_state].Clip is not null;
        _previous = fade ? _state : -1;
        _previousTime = _time;
        _fadeElapsed = 0f;
        _fadeDuration = fadeDuration;
        _state = state;
        _time = 0f;
    }

    private void ApplyPose()
    {
        var states = _controller!.States;
        float weight = 1f;
        if (_previous >= 0)
        {
            Sample(states[_previous], _previousTime, 1f);
            weight = _fadeElapsed / _fadeDuration;
        }
        Sample(states[_state], _time, weight);
    }

    private void Sample(AnimatorState state, float time, float weight)
    {
        if (state.Clip is null) return;
        Bindings.For(state.Clip).Apply(state.Clip.LocalTime(time, state.Loop), weight);
    }

    private ClipBindings Bindings => _bindings ??= new ClipBindings(this);

    private int Parameter(string name)
    {
        if (_controller is null) return -1;
        int i = _controller.ParameterIndex(name);
        if (i < 0 && (_reportedMissing ??= new HashSet<string>()).Add(name))
            Log.Warning($"Animator on '{Name}' has no parameter '{name}'.");
        return i;
    }
}
