namespace Parkline.Host.Animation;

/// <summary>
/// A state machine for animations: bool and trigger parameters, states that play clips, and
/// transitions on parameter values, at a clip's end, or from any state. Built in code with
/// <see cref="AnimatorControllerBuilder"/> and shared by the animators that use it.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly Dictionary<string, int> _stateIndex = new();

    internal AnimatorController(IReadOnlyList<(string Name, bool IsTrigger, bool Default)> parameters,
        AnimatorState[] states, AnimatorTransition[] anyState, int defaultState)
    {
        Parameters = parameters;
        States = states;
        AnyStateTransitions = anyState;
        DefaultState = defaultState;
        for (int i = 0; i < parameters.Count; i++) _parameterIndex[parameters[i].Name] = i;
        for (int i = 0; i < states.Length; i++) _stateIndex[states[i].Name] = i;
    }

    internal IReadOnlyList<(string Name, bool IsTrigger, bool Default)> Parameters { get; }
    internal AnimatorState[] States { get; }
    internal AnimatorTransition[] AnyStateTransitions { get; }
    internal int DefaultState { get; }

    public string DefaultStateName => States[DefaultState].Name;

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(name);

    public bool HasState(string name) => _stateIndex.ContainsKey(name);

    internal int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    internal int StateIndex(string name) => _stateIndex.TryGetValue(name, out int i) ? i : -1;
}
