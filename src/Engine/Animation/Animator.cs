/*
 * Plays a shared controller definition on one object while keeping its own parameter values and
 * per-state runtime. LateUpdate calls Step, which advances and samples the current state, then
 * uses TryTransition, Find, Exit and Enter to move on; the parameter setters only write values,
 * which count when transitions are next checked. Behaviours, clip events and listeners run inside
 * these calls and may disable the animator or swap its controller. ResetToEntry then clears the
 * current state and raises the generation, and the interrupted methods notice through Valid and
 * stop. The next Step finds no current state and enters the entry state.
 */
namespace Gridrun.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object. It evaluates in LateUpdate with the
/// scaled frame time (after every Update and routine, like the clip player). Each frame: the
/// current state's time advances and its clip and tracks are applied, clip events fire, a
/// finished state reports <see cref="StateCompleted"/>, then transitions are checked (any-state
/// ones first); when one is taken the old state exits and the new one enters, otherwise the
/// state's behaviours get their update. Parameters, triggers included, keep their values while
/// the animator or its object is disabled; enabling it again starts over in the entry state.
/// </summary>
public sealed class Animator : Component, IPlaybackGuard
{
    private AnimatorController? _controller;
    /// <summary>
    /// Indexed like the controller's Parameters, with bools and triggers held as 0 or 1. It is
    /// replaced together with the controller, which keeps those indexes in range.
    /// </summary>
    private float[] _values = [];
    private StateRuntime[]? _runtime;
    private StateRuntime? _current;
    /// <summary>
    /// Source state of a transition with a duration, whose exit callbacks are still to come. While
    /// it is set, Step looks for no further transition.
    /// </summary>
    private StateRuntime? _previous;
    private float _transitionElapsed;
    private float _transitionDuration;
    /// <summary>
    /// Counts resets. A method that runs callbacks remembers the value and gives up when it has
    /// changed.
    /// </summary>
    private int _generation;

    /// <summary>Entered a state (after its behaviours' enter).</summary>
    public event Action<Animator, string>? StateEntered;

    /// <summary>Left a state (after its behaviours' exit).</summary>
    public event Action<Animator, string>? StateExited;

    /// <summary>The current state's normalised time reached 1; once per entry.</summary>
    public event Action<Animator, string>? StateCompleted;

    /// <summary>Setting a controller restarts in its entry state with its parameter defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Values are indexed by the controller's parameters and the runtime by its states, so
            // both must change with it. The state being left gets no exit callbacks, and null
            // leaves Step with nothing to do.
            _controller = value;
            _values = DefaultValues(value);
            _runtime = null;
            ResetToEntry();
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>The current state, or the entry state it will start in when it has not run yet.</summary>
    public string CurrentStateName => _current?.Def.Name ?? (_controller is null ? string.Empty : _controller.EntryState);

    public float NormalizedTime => _current?.NormalizedTime ?? 0f;

    /// <summary>A transition with a duration is running (its source state still updates).</summary>
    public bool IsInTransition => _previous is not null;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        var s = _current;
        if (s is null)
        {
            return new AnimatorStateInfo(CurrentStateName, 0f, 0f, 0f, false);
        }

        return s.Info;
    }

    // ---------------------------------------------------------------- parameters

    public void SetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            // The trigger stays set over any number of frames until a transition that has it as a
            // condition is taken or ResetTrigger clears it. Setting it twice still counts once.
            _values[i] = 1f;
        }
    }

    public void ResetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            _values[i] = 0f;
        }
    }

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        return i >= 0 && _values[i] != 0f;
    }

    public void SetBool(string name, bool value)
    {
        var i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0)
        {
            _values[i] = value ? 1f : 0f;
        }
    }

    public bool GetBool(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Bool);
        return i >= 0 && _values[i] != 0f;
    }

    public void SetFloat(string name, float value)
    {
        var i = Parameter(name, AnimatorParameterType.Float);
        if (i >= 0)
        {
            _values[i] = value;
        }
    }

    public float GetFloat(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Float);
        return i >= 0 ? _values[i] : 0f;
    }

    /// <summary>The first behaviour of a type among this animator's states.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        // Builds the runtime if needed, so this works before the first step and returns the same
        // instance that will later get the callbacks. States are searched in controller order.
        foreach (var s in Runtime())
        {
            foreach (var b in s.Behaviours)
            {
                if (b is T t)
                {
                    return t;
                }
            }
        }

        return null;
    }

    // ---------------------------------------------------------------- lifecycle

    protected internal override void OnEnable() => ResetToEntry();

    /// <summary>
    /// Resetting here, and not only on enabling, makes CurrentStateName report the entry state
    /// while disabled and stops a Step whose callback caused the disabling.
    /// </summary>
    protected internal override void OnDisable() => ResetToEntry();

    protected internal override void LateUpdate() => Step(World.Time.DeltaTime);

    protected internal override void OnCloned(Component original)
    {
        // The copy shares the original's runtime and listeners; it starts afresh, as a loaded object does.
        _values = DefaultValues(_controller);
        // Forces the copy to build its own states on first use, with bindings made for its own
        // object and behaviours of its own.
        _runtime = null;
        _current = null;
        _previous = null;
        StateEntered = null;
        StateExited = null;
        StateCompleted = null;
    }

    bool IPlaybackGuard.IsStillPlaying(int token) => Valid(token);

    internal void Step(float deltaTime)
    {
        if (_controller is null)
        {
            return;
        }

        var runtime = Runtime();
        var gen = _generation;
        if (_current is null)
        {
            // The first step after a reset only enters: the state is sampled at time 0, whatever
            // the frame time. A transition whose conditions already hold can still be taken in the
            // same frame.
            Enter(runtime[_controller.Entry]);
            if (Valid(gen))
            {
                TryTransition();
            }

            return;
        }

        // Animator speed and state speed multiply. A frame of 0.1 s at Speed 2 in a state of speed
        // 0.5 moves the state by 0.1 s.
        var dt = deltaTime * Speed;
        var s = _current;
        var from = s.Time;
        s.Time += dt * s.Def.Speed;
        Sample(s);
        if (s.Clip is not null)
        {
            // Only the first step after entry includes its start time. Later steps start where the
            // last one ended, so an event exactly on that boundary must not fire again.
            var includeStart = s.IncludeStart;
            s.IncludeStart = false;
            if (!s.Clip.FireEvents(from, s.Time, includeStart, s.ClipMode, this, gen))
            {
                return;
            }
        }

        if (_previous is not null)
        {
            var prev = _previous;
            // Uses the animator's speed but not the state's: a duration of 0.5 s at Speed 2 ends
            // after 0.25 s of frame time. The source state's own time stands still meanwhile; only
            // its behaviours are updated.
            _transitionElapsed += dt;
            if (_transitionElapsed >= _transitionDuration)
            {
                // Cleared before the exit callbacks, so they already see IsInTransition as false.
                _previous = null;
                Exit(prev);
            }
            else
            {
                Update(prev);
            }

            if (!Valid(gen))
            {
                return;
            }
        }

        // Comes before the transition check, so a state left at exit time 1 reports completion
        // before its exit, and a trigger set by a listener can be used in this same frame.
        if (!s.Completed && s.NormalizedTime >= 1f)
        {
            s.Completed = true;
            Raise(StateCompleted, s.Def.Name);
            if (!Valid(gen))
            {
                return;
            }
        }

        // A newly entered state gets no update this frame; its time starts to advance on the next
        // one.
        if (_previous is null && TryTransition())
        {
            return;
        }

        if (Valid(gen))
        {
            Update(s);
        }
    }

    // ---------------------------------------------------------------- state machine

    private bool TryTransition()
    {
        var current = _current!;
        var t = Find(_controller!.AnyState, current) ?? Find(current.Def.Transitions, current);
        if (t is null)
        {
            return false;
        }

        // Only the triggers of the transition taken are consumed. Others that are set wait for
        // their own transition, and bools and floats are left alone.
        foreach (var c in t.Conditions)
        {
            if (c.Mode == AnimatorConditionMode.Trigger)
            {
                _values[c.Parameter] = 0f;
            }
        }

        var gen = _generation;
        var next = _runtime![t.To];
        // With a duration the new state enters now and the old one exits later from Step; without
        // one, exit comes first. A state going to itself uses the second path, because both ends
        // share one StateRuntime.
        if (t.Duration > 0f && next != current)
        {
            _previous = current;
            _transitionElapsed = 0f;
            _transitionDuration = t.Duration;
        }
        else
        {
            Exit(current);
            if (!Valid(gen))
            {
                // True although nothing was entered: an exit callback reset the animator, and the
                // caller must stop as it does after a transition.
                return true;
            }
        }

        Enter(next);
        return true;
    }

    private TransitionDefinition? Find(TransitionDefinition[] transitions, StateRuntime current)
    {
        foreach (var t in transitions)
        {
            // Normalised time is not wrapped, so exit times above 1 count passes: in a 2 s looping
            // state, 1.5 is reached after 3 s.
            if (t.HasExitTime && current.NormalizedTime < t.ExitTime)
            {
                continue;
            }

            var ok = true;
            foreach (var c in t.Conditions)
            {
                var v = _values[c.Parameter];
                // Greater and Less are strict, so a value equal to the threshold meets neither.
                // The last arm handles Less.
                ok = c.Mode switch
                {
                    AnimatorConditionMode.Trigger or AnimatorConditionMode.If => v != 0f,
                    AnimatorConditionMode.IfNot => v == 0f,
                    AnimatorConditionMode.Greater => v > c.Threshold,
                    _ => v < c.Threshold,
                };
                if (!ok)
                {
                    break;
                }
            }

            if (ok)
            {
                return t;
            }
        }

        return null;
    }

    private void Enter(StateRuntime s)
    {
        // Set before any callback runs, since Valid needs a current state and callbacks ask the
        // animator for its state.
        _current = s;
        s.Time = 0f;
        s.Completed = false;
        s.IncludeStart = true;
        s.Clip?.Resolve();
        foreach (var track in s.Tracks)
        {
            // Begin is the left operand so that it runs for every track, even after a warning. The
            // flag limits the log to one message per state runtime, however often the state is
            // entered.
            if (!track.Begin(GameObject) && !s.Warned)
            {
                s.Warned = true;
                World.Services.Log.Warning($"Animator on '{Name}', state '{s.Def.Name}': no {track.Describe()}; that track is skipped.");
            }
        }

        // Shows the state's first pose at once, so behaviours and listeners see it applied. It
        // must follow Begin, which prepares the tracks for this entry.
        Sample(s);
        var gen = _generation;
        foreach (var b in s.Behaviours)
        {
            try
            {
                b.OnStateEnter(this, s.Info);
            }
            catch (Exception ex) when (!World.Services.RethrowCallbackExceptions)
            {
                AnimationCallbacks.Report(GameObject, ex, s.Def.Name + " enter");
            }

            if (!Valid(gen))
            {
                return;
            }
        }

        Raise(StateEntered, s.Def.Name);
    }

    /// <summary>
    /// Serves the current state and also the source of a running transition. A throwing behaviour
    /// is reported and the next one still runs, unless the services ask for exceptions to be
    /// rethrown.
    /// </summary>
    private void Update(StateRuntime s)
    {
        var gen = _generation;
        foreach (var b in s.Behaviours)
        {
            try
            {
                b.OnStateUpdate(this, s.Info);
            }
            catch (Exception ex) when (!World.Services.RethrowCallbackExceptions)
            {
                AnimationCallbacks.Report(GameObject, ex, s.Def.Name + " update");
            }

            if (!Valid(gen))
            {
                return;
            }
        }
    }

    private void Exit(StateRuntime s)
    {
        var gen = _generation;
        foreach (var b in s.Behaviours)
        {
            try
            {
                b.OnStateExit(this, s.Info);
            }
            catch (Exception ex) when (!World.Services.RethrowCallbackExceptions)
            {
                AnimationCallbacks.Report(GameObject, ex, s.Def.Name + " exit");
            }

            if (!Valid(gen))
            {
                return;
            }
        }

        Raise(StateExited, s.Def.Name);
    }

    private static void Sample(StateRuntime s)
    {
        // The clip is placed by its own length and the tracks below by the state's, so a clip
        // shorter than a looping state can repeat within one pass.
        s.Clip?.Sample(ClipBinding.LocalTime(s.Time, s.Clip.Clip.Length, s.ClipMode));
        if (s.Tracks.Length == 0)
        {
            return;
        }

        // In a looping state of 2 s, time 5 samples the tracks at 1. A zero length cannot be
        // wrapped and uses the plain time.
        var t = s.Def.Loop && s.Def.Length > 0f ? MathX.Repeat(s.Time, s.Def.Length) : s.Time;
        foreach (var track in s.Tracks)
        {
            track.Sample(t);
        }
    }

    private void Raise(Action<Animator, string>? handler, string state)
    {
        if (handler is null)
        {
            return;
        }

        // The handler is one combined delegate, so a listener that throws keeps those after it
        // from being called for this event.
        try
        {
            handler(this, state);
        }
        catch (Exception ex) when (!World.Services.RethrowCallbackExceptions)
        {
            AnimationCallbacks.Report(GameObject, ex, state);
        }
    }

    /// <summary>
    /// The enabled check alone would miss a callback that disables and re-enables the animator
    /// before returning; the generation has changed by then.
    /// </summary>
    private bool Valid(int gen) => gen == _generation && _current is not null && IsActiveAndEnabled;

    private void ResetToEntry()
    {
        _generation++;
        _current = null;
        _previous = null;
    }

    private StateRuntime[] Runtime()
    {
        // Built once and kept through disabling, so behaviour instances and their fields survive a
        // restart. Only a new controller or cloning discards them.
        if (_runtime is not null || _controller is null)
        {
            return _runtime ?? [];
        }

        var states = _controller.States;
        var runtime = new StateRuntime[states.Length];
        for (var i = 0; i < runtime.Length; i++)
        {
            runtime[i] = new StateRuntime(states[i], GameObject);
        }

        _runtime = runtime;
        return runtime;
    }

    private int Parameter(string name, AnimatorParameterType type)
    {
        var i = _controller?.FindParameter(name) ?? -1;
        // Both an unknown name and a wrong type give -1, which makes setters do nothing and
        // getters return false or 0. Without a controller, every name is unknown.
        if (i >= 0 && _controller!.Parameters[i].Type == type)
        {
            return i;
        }

        var log = World.Current?.Services.Log;
        log?.Warning(i < 0
            ? $"Animator on '{Name}': no parameter '{name}'."
            : $"Animator on '{Name}': parameter '{name}' is a {_controller!.Parameters[i].Type}, not a {type}.");
        return -1;
    }

    private static float[] DefaultValues(AnimatorController? controller)
    {
        if (controller is null)
        {
            return [];
        }

        var values = new float[controller.Parameters.Length];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = controller.Parameters[i].Default;
        }

        return values;
    }

    /// <summary>One state of the controller as this animator runs it.</summary>
    private sealed class StateRuntime
    {
        public StateRuntime(StateDefinition def, GameObject root)
        {
            Def = def;
            Clip = def.Clip is null ? null : new ClipBinding(def.Clip, root);
            Tracks = new TrackInstance[def.Tracks.Length];
            for (var i = 0; i < Tracks.Length; i++)
            {
                Tracks[i] = def.Tracks[i].CreateInstance();
            }

            Behaviours = new StateMachineBehaviour[def.Behaviours.Length];
            for (var i = 0; i < Behaviours.Length; i++)
            {
                // Runs the factory, giving this animator its own instance even though the
                // controller is shared.
                Behaviours[i] = def.Behaviours[i]();
            }

            // The state's loop setting overrides the clip's wrap mode: a ping-pong clip in a state
            // that does not loop plays once, and a play-once clip in a looping state loops.
            ClipMode = !def.Loop ? AnimationWrapMode.Once
                : def.Clip?.WrapMode == AnimationWrapMode.PingPong ? AnimationWrapMode.PingPong
                : AnimationWrapMode.Loop;
        }

        public StateDefinition Def { get; }

        public ClipBinding? Clip { get; }

        public TrackInstance[] Tracks { get; }

        public StateMachineBehaviour[] Behaviours { get; }

        public AnimationWrapMode ClipMode { get; }

        public float Time { get; set; }

        public bool Completed { get; set; }

        public bool IncludeStart { get; set; }

        public bool Warned { get; set; }

        /// <summary>
        /// Keeps growing past 1: time 6 in a 4 s state is 1.5. A state without length counts as
        /// finished at once, so an exit time of 1 does not hold it.
        /// </summary>
        public float NormalizedTime => Def.Length > 0f ? Time / Def.Length : 1f;

        public AnimatorStateInfo Info => new(Def.Name, NormalizedTime, Def.Length, Def.Speed, Def.Loop);
    }
}
