/*
 * Collects states, transitions and parameters through chained calls and turns them into an
 * immutable-by-use controller definition that animators share. State and transition builders are
 * configured by callbacks and store names only; Build resolves those names to array indexes, so
 * transitions may be added before the states they mention. States are built first, then
 * transitions, which may add the parameters their conditions use. Bad numbers and duplicate names
 * throw at the call that passes them, whereas unknown states and parameter type conflicts throw in
 * Build.
 */
using System.Numerics;

namespace Gridrun.Engine;

/// <summary>
/// Builds an <see cref="AnimatorController"/> by code:
/// <code>
/// var page = AnimatorController.Create("Page")
///     .State("Off", s => s.Behaviour&lt;cPageStaticOff&gt;())
///     .State("In", s => s.Tween(Bind.LocalScale("Content"), Vector3.One, 0.25f, Ease.OutBack))
///     .State("On", s => s.Behaviour&lt;cPageStaticOn&gt;())
///     .State("Out", s => s.Tween(Bind.LocalScale("Content"), Vector3.Zero, 0.2f, Ease.InQuad).Behaviour&lt;cPageTransOut&gt;())
///     .Transition("Off", "In", t => t.OnTrigger("TransitionIn"))
///     .Transition("In", "On", t => t.AtExitTime())
///     .Transition("On", "Out", t => t.OnTrigger("TransitionOut"))
///     .Transition("Out", "Off", t => t.AtExitTime())
///     .Build();
/// </code>
/// The first state is the entry state unless <see cref="Entry"/> names another. Parameters
/// used by conditions are declared by their use; declare them to give bools and floats defaults.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string _name;
    private readonly List<ParameterDefinition> _parameters = new();
    private readonly List<AnimatorStateBuilder> _states = new();
    /// <summary>
    /// A null From marks an any-state transition. List order is kept into the controller, where it
    /// decides which of several possible transitions wins.
    /// </summary>
    private readonly List<(string? From, string To, AnimatorTransitionBuilder Transition)> _transitions = new();
    private string? _entry;

    internal AnimatorControllerBuilder(string name) => _name = name ?? string.Empty;

    public AnimatorControllerBuilder Trigger(string name) => Parameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false) => Parameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorControllerBuilder Float(string name, float defaultValue = 0f) => Parameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorControllerBuilder State(string name, Action<AnimatorStateBuilder>? configure = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Names identify states in transitions, so a second one would be ambiguous. The comparison
        // is case-sensitive: "On" and "on" are two states.
        if (_states.Exists(s => s.Name == name))
        {
            throw new ArgumentException($"Controller '{_name}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorStateBuilder(name);
        // Runs at once, before the state is added; if it throws, the builder does not keep a
        // half-configured state.
        configure?.Invoke(state);
        _states.Add(state);
        return this;
    }

    public AnimatorControllerBuilder Entry(string state)
    {
        // Only stored here and checked in Build, so the state may be added later. The last call
        // wins, and null goes back to the first state.
        _entry = state;
        return this;
    }

    /// <summary>A transition from one state to another, checked in the order added.</summary>
    public AnimatorControllerBuilder Transition(string from, string to, Action<AnimatorTransitionBuilder> configure)
    {
        // Null means "any state" in the list, so without this check a missing source name would
        // turn into a transition from everywhere.
        ArgumentNullException.ThrowIfNull(from);
        return AddTransition(from, to, configure);
    }

    /// <summary>A transition from whichever state is current, checked before the current state's own.</summary>
    public AnimatorControllerBuilder AnyStateTransition(string to, Action<AnimatorTransitionBuilder> configure) =>
        AddTransition(null, to, configure);

    public AnimatorController Build()
    {
        if (_states.Count == 0)
        {
            throw new InvalidOperationException($"Controller '{_name}' has no states.");
        }

        // Works on a copy because conditions append undeclared parameters to it. The builder's own
        // list stays as declared, and Build can be called again.
        var parameters = new List<ParameterDefinition>(_parameters);
        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < _states.Count; i++)
        {
            stateIndex[_states[i].Name] = i;
        }

        var states = new StateDefinition[_states.Count];
        for (var i = 0; i < states.Length; i++)
        {
            states[i] = _states[i].Build();
        }

        var perState = new List<TransitionDefinition>[states.Length];
        for (var i = 0; i < perState.Length; i++)
        {
            perState[i] = new List<TransitionDefinition>();
        }

        var anyState = new List<TransitionDefinition>();
        foreach (var (from, to, transition) in _transitions)
        {
            // Conditions store positions in this list, which grows from one transition to the
            // next. It may only be appended to: reordering or removing entries would make earlier
            // conditions read the wrong value.
            var def = transition.Build(_name, from, to, StateIndex(stateIndex, to), parameters);
            if (from is null)
            {
                anyState.Add(def);
            }
            else
            {
                perState[StateIndex(stateIndex, from)].Add(def);
            }
        }

        for (var i = 0; i < states.Length; i++)
        {
            // Filled in last, since a transition needs the indexes of both its states. A state
            // without transitions gets an empty array.
            states[i].Transitions = perState[i].ToArray();
        }

        var entry = _entry is null ? 0 : StateIndex(stateIndex, _entry);
        return new AnimatorController(_name, parameters.ToArray(), states, anyState.ToArray(), entry);
    }

    private AnimatorControllerBuilder AddTransition(string? from, string to, Action<AnimatorTransitionBuilder> configure)
    {
        ArgumentNullException.ThrowIfNull(to);
        ArgumentNullException.ThrowIfNull(configure);
        var t = new AnimatorTransitionBuilder();
        configure(t);
        _transitions.Add((from, to, t));
        return this;
    }

    private AnimatorControllerBuilder Parameter(string name, AnimatorParameterType type, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Triggers, bools and floats share one set of names, so declaring a name twice fails even
        // when the type is the same.
        if (_parameters.Exists(p => p.Name == name))
        {
            throw new ArgumentException($"Controller '{_name}' already has a parameter '{name}'.", nameof(name));
        }

        _parameters.Add(new ParameterDefinition(name, type, value));
        return this;
    }

    /// <summary>
    /// Turns a misspelt state name into an error that names the controller, for transition sources,
    /// targets and the entry state alike.
    /// </summary>
    private int StateIndex(Dictionary<string, int> index, string name) =>
        index.TryGetValue(name, out var i) ? i : throw new InvalidOperationException($"Controller '{_name}' has no state '{name}'.");
}

/// <summary>One state of a controller being built: an optional clip, tweened tracks, behaviours.</summary>
public sealed class AnimatorStateBuilder
{
    private readonly List<TrackDefinition> _tracks = new();
    private readonly List<Func<StateMachineBehaviour>> _behaviours = new();
    private AnimationClip? _clip;
    private float _speed = 1f;
    /// <summary>
    /// Null means not set, which Build replaces with the clip's looping. That differs from false,
    /// which stops a looping clip from making the state loop.
    /// </summary>
    private bool? _loop;
    /// <summary>
    /// Null lets Build work out the length from the content; a set 0 is kept as 0.
    /// </summary>
    private float? _length;

    internal AnimatorStateBuilder(string name) => Name = name;

    public string Name { get; }

    public AnimatorStateBuilder Clip(AnimationClip clip)
    {
        // A state has one clip, so a second call replaces the first, while tracks and behaviours
        // add up.
        _clip = clip ?? throw new ArgumentNullException(nameof(clip));
        return this;
    }

    public AnimatorStateBuilder Speed(float speed)
    {
        // Speed 0 is allowed and holds the state's time still while its behaviours go on being
        // updated.
        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state speed is a finite number, 0 or more.");
        }

        _speed = speed;
        return this;
    }

    /// <summary>Repeat the state's clip and tracks. Defaults to the clip's own looping, else off.</summary>
    public AnimatorStateBuilder Loop(bool loop = true)
    {
        _loop = loop;
        return this;
    }

    /// <summary>The state's length in seconds (normalised time 1), instead of its content's end.</summary>
    public AnimatorStateBuilder Length(float seconds)
    {
        // May be shorter or longer than the content. With 2 s set over a 1 s clip, normalised time
        // is 0.5 when the clip ends, and completion and exit times follow the 2 s.
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A state length is a finite number of seconds, 0 or more.");
        }

        _length = seconds;
        return this;
    }

    /// <summary>Tween from the value the target has when the state is entered.</summary>
    public AnimatorStateBuilder Tween<T>(ValueBinding<T> binding, T to, float duration, Ease ease = Ease.Linear, float delay = 0f)
        where T : struct => AddTween(binding, false, default, to, duration, ease, delay);

    /// <summary>Tween between two set values; the start value is applied on entering the state.</summary>
    public AnimatorStateBuilder TweenFromTo<T>(ValueBinding<T> binding, T from, T to, float duration, Ease ease = Ease.Linear, float delay = 0f)
        where T : struct => AddTween(binding, true, from, to, duration, ease, delay);

    /// <summary>Switch the object at <paramref name="path"/> on or off <paramref name="at"/> seconds into the state.</summary>
    public AnimatorStateBuilder SetActive(string path, bool active, float at = 0f)
    {
        ArgumentNullException.ThrowIfNull(path);
        _tracks.Add(new ActiveTrack(path, active, Seconds(at, nameof(at))));
        return this;
    }

    /// <summary>A behaviour made for each animator that uses the controller.</summary>
    public AnimatorStateBuilder Behaviour<T>() where T : StateMachineBehaviour, new()
    {
        // Stores a factory rather than an instance, because the definition is shared and each
        // animator's runtime calls it for itself.
        _behaviours.Add(static () => new T());
        return this;
    }

    public AnimatorStateBuilder Behaviour(Func<StateMachineBehaviour> factory)
    {
        // The factory is called whenever an animator builds its runtime. It should return a new
        // object each time, or animators will share one behaviour and its fields.
        _behaviours.Add(factory ?? throw new ArgumentNullException(nameof(factory)));
        return this;
    }

    internal StateDefinition Build()
    {
        var end = _clip?.Length ?? 0f;
        // The latest end counts, not the sum, since clip and tracks run side by side: a 1 s clip
        // with a track ending at 1.4 s gives 1.4.
        foreach (var t in _tracks)
        {
            end = MathF.Max(end, t.End);
        }

        // A set value wins for loop and length. Otherwise the state loops only if its clip has a
        // Loop or PingPong wrap mode, and a state with neither clip nor tracks has length 0, which
        // animators treat as already finished.
        return new StateDefinition
        {
            Name = Name,
            Clip = _clip,
            Speed = _speed,
            Loop = _loop ?? _clip?.WrapMode is AnimationWrapMode.Loop or AnimationWrapMode.PingPong,
            Length = _length ?? end,
            Tracks = _tracks.ToArray(),
            Behaviours = _behaviours.ToArray(),
        };
    }

    private AnimatorStateBuilder AddTween<T>(ValueBinding<T> binding, bool hasFrom, T from, T to, float duration, Ease ease, float delay)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(binding);
        // Delay is passed before duration, the reverse of this method's own order; both are
        // floats, so the compiler would not notice a swap. The hasFrom flag is needed because the
        // default passed by Tween, such as 0, could also be a real start value.
        _tracks.Add(new TweenTrack<T>(binding, hasFrom, from, to, Seconds(delay, nameof(delay)), Seconds(duration, nameof(duration)), ease));
        return this;
    }

    /// <summary>
    /// Rejects NaN and infinity as well as negatives. The name passed in makes the exception point
    /// at the caller's own parameter, such as delay or duration.
    /// </summary>
    private static float Seconds(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Seconds must be a finite number, 0 or more.");
}

/// <summary>Conditions of one transition; all must hold. Triggers among them are consumed when it is taken.</summary>
public sealed class AnimatorTransitionBuilder
{
    private readonly List<(string Parameter, AnimatorConditionMode Mode, float Threshold)> _conditions = new();
    /// <summary>
    /// Null means no exit time, which is not the same as 0: an exit time of 0 counts as a rule of
    /// its own when Build checks the transition.
    /// </summary>
    private float? _exitTime;
    private float _duration;

    internal AnimatorTransitionBuilder()
    {
    }

    public AnimatorTransitionBuilder OnTrigger(string trigger) => Condition(trigger, AnimatorConditionMode.Trigger, 0f);

    /// <summary>
    /// Passing false waits for the bool to be off; it does not switch the condition off. Unlike a
    /// trigger, the bool keeps its value when the transition is taken.
    /// </summary>
    public AnimatorTransitionBuilder When(string boolParameter, bool value = true) =>
        Condition(boolParameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f);

    /// <summary>
    /// Strictly greater. Conditions on one parameter can be combined into a range: greater than 1
    /// and less than 3 accepts 2 but neither 1 nor 3.
    /// </summary>
    public AnimatorTransitionBuilder WhenGreater(string floatParameter, float threshold) => Condition(floatParameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransitionBuilder WhenLess(string floatParameter, float threshold) => Condition(floatParameter, AnimatorConditionMode.Less, threshold);

    /// <summary>Only once the source state's normalised time reaches <paramref name="normalizedTime"/> (1 = its end).</summary>
    public AnimatorTransitionBuilder AtExitTime(float normalizedTime = 1f)
    {
        // There is no upper limit, because the animator's normalised time runs on past 1: 2.5
        // means halfway through the third pass of a looping state.
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time is a finite number, 0 or more.");
        }

        _exitTime = normalizedTime;
        return this;
    }

    /// <summary>Seconds during which the animator reports being in transition and the source state still updates.</summary>
    public AnimatorTransitionBuilder Duration(float seconds)
    {
        // The choice also sets the callback order: with 0 the source exits before the target
        // enters, above 0 the target enters first and the source exits when the time is up.
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A transition duration is a finite number of seconds, 0 or more.");
        }

        _duration = seconds;
        return this;
    }

    private AnimatorTransitionBuilder Condition(string parameter, AnimatorConditionMode mode, float threshold)
    {
        // Only the name's presence is checked here; whether it fits a declared parameter is known
        // in Build, so parameters can be declared afterwards.
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add((parameter, mode, threshold));
        return this;
    }

    /// <summary>
    /// Resolves parameter names to indexes and adds missing parameters to the caller's list, so the
    /// list must be the one that ends up in the controller.
    /// </summary>
    internal TransitionDefinition Build(string controller, string? from, string to, int toIndex, List<ParameterDefinition> parameters)
    {
        if (_conditions.Count == 0 && _exitTime is null)
        {
            throw new InvalidOperationException($"Controller '{controller}': the transition {from ?? "(any state)"} -> {to} has neither a condition nor an exit time, so it would be taken at once, every frame.");
        }

        var conditions = new ConditionDefinition[_conditions.Count];
        for (var i = 0; i < conditions.Length; i++)
        {
            var (name, mode, threshold) = _conditions[i];
            // The condition decides the type the parameter must have. This is what lets a
            // parameter be declared by its use.
            var type = mode switch
            {
                AnimatorConditionMode.Trigger => AnimatorParameterType.Trigger,
                AnimatorConditionMode.If or AnimatorConditionMode.IfNot => AnimatorParameterType.Bool,
                _ => AnimatorParameterType.Float,
            };
            // The list also holds parameters added by earlier transitions, so two transitions that
            // use one undeclared name as different types are caught too.
            var index = parameters.FindIndex(p => p.Name == name);
            if (index < 0)
            {
                // The count before adding is the new entry's position: with three parameters
                // present, the fourth gets index 3. Its default 0 means an unset trigger, false or
                // 0.
                index = parameters.Count;
                parameters.Add(new ParameterDefinition(name, type, 0f));
            }
            else if (parameters[index].Type != type)
            {
                throw new InvalidOperationException($"Controller '{controller}': parameter '{name}' is a {parameters[index].Type} but a condition uses it as a {type}.");
            }

            conditions[i] = new ConditionDefinition(index, mode, threshold);
        }

        // HasExitTime carries the difference between no exit time and 0, because ExitTime itself
        // is 0 in both cases.
        return new TransitionDefinition
        {
            To = toIndex,
            HasExitTime = _exitTime is not null,
            ExitTime = _exitTime ?? 0f,
            Duration = _duration,
            Conditions = conditions,
        };
    }
}
