namespace Parkline.Host.Animation;

/// <summary>
/// Builds an animator controller in code. The first state is the default unless
/// <see cref="Default"/> says otherwise; <see cref="AnyState"/> as the source makes a transition
/// that is checked before the current state's own (and never re-enters the state it leads to).
/// <code>
/// var panel = new AnimatorControllerBuilder()
///     .Bool("open")
///     .State("Closed", closedClip)
///     .State("Open", openClip)
///     .Transition("Closed", "Open", when: "open", true)
///     .Transition("Open", "Closed", when: "open", false)
///     .Build();
/// </code>
/// </summary>
public sealed class AnimatorControllerBuilder
{
    public const string AnyState = "Any State";

    private readonly List<(string Name, bool IsTrigger, bool Default)> _parameters = new();
    private readonly List<(string Name, AnimationClip? Clip, float Speed, bool Loop)> _states = new();
    private readonly List<(string From, string To, AnimatorCondition[] Conditions, float? ExitTime, float Duration)> _transitions = new();
    private string? _default;

    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false) => Parameter(name, isTrigger: false, defaultValue);

    /// <summary>A parameter that stays set until a transition consumes it or it is reset.</summary>
    public AnimatorControllerBuilder Trigger(string name) => Parameter(name, isTrigger: true, false);

    /// <summary>A state playing <paramref name="clip"/> (none: holds the pose) at <paramref name="speed"/>, looping or holding its end.</summary>
    public AnimatorControllerBuilder State(string name, AnimationClip? clip, float speed = 1f, bool loop = false)
    {
        if (_states.Exists(s => s.Name == name)) throw new ArgumentException($"State '{name}' is defined twice.", nameof(name));
        _states.Add((name, clip, speed, loop));
        return this;
    }

    public AnimatorControllerBuilder Default(string state)
    {
        _default = state;
        return this;
    }

    /// <summary>Goes from one state to another while a bool parameter has a value (or a trigger, with true, is set).</summary>
    public AnimatorControllerBuilder Transition(string from, string to, string when, bool value, float duration = 0f) =>
        Transition(from, to, [new AnimatorCondition(when, value)], exitTime: null, duration);

    /// <summary>Goes from one state to another when a trigger is set, consuming it.</summary>
    public AnimatorControllerBuilder OnTrigger(string from, string to, string trigger, float duration = 0f) =>
        Transition(from, to, [AnimatorCondition.Trigger(trigger)], exitTime: null, duration);

    /// <summary>Goes on once the source state's clip has played to <paramref name="exitTime"/> (1 = its end).</summary>
    public AnimatorControllerBuilder AtEnd(string from, string to, float exitTime = 1f, float duration = 0f) =>
        Transition(from, to, [], exitTime, duration);

    /// <summary>The general form: every condition must hold, and the exit time must have passed when given.</summary>
    public AnimatorControllerBuilder Transition(string from, string to, AnimatorCondition[] conditions, float? exitTime = null, float duration = 0f)
    {
        ArgumentNullException.ThrowIfNull(conditions);
        if (conditions.Length == 0 && exitTime is null)
            throw new ArgumentException($"Transition {from} -> {to} has neither a condition nor an exit time.", nameof(conditions));
        _transitions.Add((from, to, conditions, exitTime, Math.Max(0f, duration)));
        return this;
    }

    /// <summary>Checks every name and builds the controller; an unknown state or parameter is an error naming it.</summary>
    public AnimatorController Build()
    {
        if (_states.Count == 0) throw new InvalidOperationException("A controller needs at least one state.");
        var states = new AnimatorState[_states.Count];
        for (int i = 0; i < states.Length; i++)
            states[i] = new AnimatorState(_states[i].Name, _states[i].Clip, _states[i].Speed, _states[i].Loop);

        var outgoing = new List<AnimatorTransition>[states.Length];
        for (int i = 0; i < outgoing.Length; i++) outgoing[i] = new List<AnimatorTransition>();
        var anyState = new List<AnimatorTransition>();
        foreach (var (from, to, conditions, exitTime, duration) in _transitions)
        {
            var transition = new AnimatorTransition(StateIndex(to), Resolve(conditions, from, to), exitTime, duration);
            if (from == AnyState) anyState.Add(transition);
            else outgoing[StateIndex(from)].Add(transition);
        }
        for (int i = 0; i < states.Length; i++) states[i].Transitions = outgoing[i].ToArray();
        int defaultState = _default is null ? 0 : StateIndex(_default);
        return new AnimatorController(_parameters.ToArray(), states, anyState.ToArray(), defaultState);
    }

    private AnimatorControllerBuilder Parameter(string name, bool isTrigger, bool defaultValue)
    {
        if (_parameters.Exists(p => p.Name == name)) throw new ArgumentException($"Parameter '{name}' is defined twice.", nameof(name));
        _parameters.Add((name, isTrigger, defaultValue));
        return this;
    }

    private int StateIndex(string name)
    {
        int index = _states.FindIndex(s => s.Name == name);
        return index >= 0 ? index : throw new InvalidOperationException($"Animator state '{name}' is not defined.");
    }

    private (int, bool, bool)[] Resolve(AnimatorCondition[] conditions, string from, string to)
    {
        var resolved = new (int, bool, bool)[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            var condition = conditions[i];
            int index = _parameters.FindIndex(p => p.Name == condition.Parameter);
            if (index < 0) throw new InvalidOperationException($"Transition {from} -> {to}: parameter '{condition.Parameter}' is not defined.");
            bool isTrigger = _parameters[index].IsTrigger;
            if (isTrigger && !condition.Value)
                throw new InvalidOperationException($"Transition {from} -> {to}: trigger '{condition.Parameter}' can only be waited for, not for its absence.");
            resolved[i] = (index, condition.Value, isTrigger);
        }
        return resolved;
    }
}
