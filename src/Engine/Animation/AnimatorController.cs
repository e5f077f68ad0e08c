namespace Gridrun.Engine;

public enum AnimatorParameterType
{
    Trigger,
    Bool,
    Float,
}

public enum AnimatorConditionMode
{
    /// <summary>A trigger is set; it is consumed when the transition is taken.</summary>
    Trigger,
    If,
    IfNot,
    Greater,
    Less,
}

/// <summary>
/// The definition of an animator's state machine: parameters, states and transitions. It is
/// shared by every animator that uses it; each animator keeps its own time, parameter values
/// and behaviour instances. Build one with <see cref="Create"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> _parameterIndex;
    private readonly Dictionary<string, int> _stateIndex;

    internal AnimatorController(string name, ParameterDefinition[] parameters, StateDefinition[] states, TransitionDefinition[] anyState, int entry)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        AnyState = anyState;
        Entry = entry;
        _parameterIndex = new Dictionary<string, int>(parameters.Length, StringComparer.Ordinal);
        for (var i = 0; i < parameters.Length; i++)
        {
            _parameterIndex[parameters[i].Name] = i;
        }

        _stateIndex = new Dictionary<string, int>(states.Length, StringComparer.Ordinal);
        for (var i = 0; i < states.Length; i++)
        {
            _stateIndex[states[i].Name] = i;
        }
    }

    public string Name { get; }

    public string EntryState => States[Entry].Name;

    public int StateCount => States.Length;

    public string GetStateName(int index) => States[index].Name;

    public bool HasState(string name) => _stateIndex.ContainsKey(name);

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(name);

    internal ParameterDefinition[] Parameters { get; }

    internal StateDefinition[] States { get; }

    internal TransitionDefinition[] AnyState { get; }

    internal int Entry { get; }

    internal int FindParameter(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal int FindState(string name) => _stateIndex.TryGetValue(name, out var i) ? i : -1;

    public static AnimatorControllerBuilder Create(string name = "Animator") => new(name);
}

internal sealed record ParameterDefinition(string Name, AnimatorParameterType Type, float Default);

internal readonly record struct ConditionDefinition(int Parameter, AnimatorConditionMode Mode, float Threshold);

internal sealed class TransitionDefinition
{
    public required int To { get; init; }

    public required bool HasExitTime { get; init; }

    /// <summary>Normalised time of the source state at which the transition may be taken.</summary>
    public required float ExitTime { get; init; }

    /// <summary>Seconds the source state keeps getting updates after the destination entered.</summary>
    public required float Duration { get; init; }

    public required ConditionDefinition[] Conditions { get; init; }
}

internal sealed class StateDefinition
{
    public required string Name { get; init; }

    public required AnimationClip? Clip { get; init; }

    public required float Speed { get; init; }

    public required bool Loop { get; init; }

    /// <summary>Seconds: the set length, else the clip's or the last track's end.</summary>
    public required float Length { get; init; }

    public required TrackDefinition[] Tracks { get; init; }

    public required Func<StateMachineBehaviour>[] Behaviours { get; init; }

    public TransitionDefinition[] Transitions { get; set; } = [];
}
