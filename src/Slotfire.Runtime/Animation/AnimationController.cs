using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Animation;

/// <summary>
/// Per-object animation state machine driven by named triggers and booleans. It plays the clip of
/// its current state on its own object and moves between states by transitions (see
/// <see cref="AnimationTransition"/>). A trigger stays set until a transition consumes it or it is
/// reset. Unknown names are a debug line, never a crash. It is built when it starts: clip events
/// are bound to their operations then, and the default state (the first one unless named) begins.
/// Each frame, after the routines, it takes at most one transition and then advances the clip, in
/// scaled time or, with <see cref="UseRealTime"/>, in real time.
/// </summary>
public sealed partial class AnimationController : Component
{
    private readonly List<AnimationState> _states = new();
    private readonly List<AnimationTransition> _transitions = new();
    private readonly AnimationGraph _graph = new();
    private readonly ClipPlayhead _playhead = new();
    private EventCall[][][] _stateCalls = Array.Empty<EventCall[][]>();
    private ClipBindings? _bindings;
    private bool _built;
    private bool _dirty;
    private bool _entered;
    private int _current = -1;
    private string? _pendingState;

    /// <summary>Advance clips in real time instead of scaled time (menus that must move while paused).</summary>
    public bool UseRealTime
    {
        get => _useRealTime;
        set
        {
            _useRealTime = value;
            // A resting loop counts its time as it was; from the next turn on it counts the new way.
            if (_restingInLoop)
                Dormant = false;
        }
    }

    private bool _useRealTime;

    /// <summary>Multiplier of clip time for the whole controller.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _speed = value;
            if (_restingInLoop)
                Dormant = false;
        }
    }

    private float _speed = 1f;

    /// <summary>How strongly the tints of flash clips show: 0 not at all, 1 as keyed (see <see cref="AnimationClip.IsFlash"/>).</summary>
    public float FlashStrength { get; set; } = 1f;

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The state to begin in; none means the first state added.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Name of the state playing now; none before the controller starts or without states.</summary>
    public string? CurrentState => _current >= 0 ? _states[_current].Name : null;

    /// <summary>Seconds into the current pass of the current state's clip.</summary>
    public float StateTime => _restingInLoop ? _playhead.PassTimeAhead(RestedFor(now: true)) : _playhead.PassTime;

    /// <summary>Passes of the current clip played, in clip lengths (1 at the end of the first).</summary>
    public float NormalizedTime => _restingInLoop ? _playhead.NormalizedTimeAhead(RestedFor(now: true)) : _playhead.NormalizedTime;

    // A looping clip that holds one pose, in a state that no transition leaves on time, would only
    // count its time up every frame; it rests instead, and the time it rested is counted when it
    // next takes its turn (or its time is asked for), at the speed and in the time it counted in.
    private bool _restingInLoop;
    private bool _restRealTime;
    private double _restedAt;
    private float _restSpeed;

    private double RestClock => _restRealTime ? Clock.RealTime : Clock.Time;

    // The clip time a resting loop has missed: through this frame, or through the last one (when
    // this frame's time is still to be counted at its turn).
    private double RestedFor(bool now)
    {
        var end = RestClock;
        if (!now)
            end -= _restRealTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        return Math.Max(0, end - _restedAt) * _restSpeed;
    }

    /// <summary>Adds a state; a second state of the same name is an error line and is ignored.</summary>
    public AnimationController AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (AnimationGraph.IndexOf(_states, name) >= 0)
        {
            Log.Error($"animation controller on '{SceneObject.Name}' already has a state \"{name}\"");
            return this;
        }
        _states.Add(new AnimationState(name, clip, speed));
        _dirty = true;
        Dormant = false;
        return this;
    }

    /// <summary>Adds a transition between two states; give it conditions on the result.</summary>
    public AnimationTransition AddTransition(string from, string to) => Add(new AnimationTransition(from, to));

    /// <summary>Adds a transition that may be taken from whatever state is playing.</summary>
    public AnimationTransition AddAnyStateTransition(string to) => Add(new AnimationTransition(null, to));

    /// <summary>Describes states, transitions and parameters compactly; see <see cref="AnimationControllerBuilder"/>.</summary>
    public AnimationController Build(Action<AnimationControllerBuilder> describe)
    {
        describe(new AnimationControllerBuilder(this));
        return this;
    }

    /// <summary>Jumps to a state now, restarting its clip; an unknown name is a debug line.</summary>
    public void Play(string state)
    {
        Dormant = false;
        if (!_built)
        {
            _pendingState = state;
            return;
        }
        if (_dirty)
            Rebuild();
        var i = AnimationGraph.IndexOf(_states, state);
        if (i < 0)
        {
            Log.Debug($"animation controller on '{SceneObject.Name}' has no state \"{state}\"");
            return;
        }
        Enter(i);
    }

    protected internal override void OnStart() => Rebuild();

    protected internal override void OnLateUpdate()
    {
        if (_restingInLoop)
        {
            _playhead.Skip(RestedFor(now: false));
            _restingInLoop = false;
        }
        if (_dirty || !_built)
            Rebuild();
        if (_current < 0)
        {
            // Parameters only: nothing per frame until a state is added.
            Dormant = true;
            return;
        }
        TakeTransition();
        var state = _states[_current];
        var dt = (UseRealTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Speed * Math.Max(0f, state.Speed);
        var wasFinished = !_entered && _playhead.IsFinished;
        _playhead.Advance(dt, Log);
        if (IsDestroyed || _current < 0)
            return;
        // A finished clip stops writing, so the game may change what it last showed; one that holds
        // a single pose wrote all it has on entry (its offset goes on as a change against the last).
        var playing = _playhead.Clip;
        if (_entered || (dt > 0 && !wasFinished && playing is { HoldsStill: false }))
        {
            _entered = false;
            var clip = _playhead.Clip;
            _bindings!.Target.Apply(clip, _playhead.PassTime, clip is { IsFlash: true } ? FlashStrength : 1f);
        }
        // Each frame would now be the same nothing until a parameter is written, a state played or
        // the controller changed: a state without a clip, which nothing can leave on its own (no
        // transition waits on time), or a clip that had already played to its end when this
        // frame's transitions were looked at (its time stands still, so a transition waiting on
        // it was ready then or never will be), and in both cases none of them ready.
        // Or a loop that holds one pose, fires nothing and is left on no transition's time: it
        // would count its time and nothing else.
        var quiet = !_entered && _quietWrites == _valueWrites && _quietState == _current;
        var untimed = _timedChecks[_current].Length == 0;
        var stillLoop = untimed && playing is { Loop: true, HoldsStill: true };
        Dormant = quiet && (playing is null ? untimed : wasFinished || stillLoop);
        if (Dormant && stillLoop)
        {
            _restingInLoop = true;
            _restRealTime = UseRealTime;
            _restedAt = RestClock;
            // As in a frame's step: a controller run backwards holds its time.
            _restSpeed = Math.Max(0f, Speed * Math.Max(0f, _states[_current].Speed));
        }
    }

    // Something the next frame's look must see has changed.
    private void Wake()
    {
        _valueWrites++;
        Dormant = false;
    }

    private AnimationTransition Add(AnimationTransition t)
    {
        _transitions.Add(t);
        _dirty = true;
        Dormant = false;
        return t;
    }

    private void Rebuild()
    {
        var wasPlaying = CurrentState;
        _built = true;
        _dirty = false;
        _graph.Resolve(_states, _transitions, this, Log);
        ListChecks();
        // Components may have come or gone since the last build; every clip is bound afresh.
        _bindings ??= new ClipBindings(SceneObject, Log);
        _bindings.Forget();
        _stateCalls = new EventCall[_states.Count][][];
        for (var i = 0; i < _states.Count; i++)
            _stateCalls[i] = _states[i].Clip is { } clip ? _bindings.CallsOf(clip) : Array.Empty<EventCall[]>();
        var start = _pendingState ?? wasPlaying ?? DefaultState;
        _pendingState = null;
        if (_states.Count == 0)
        {
            // A controller may hold parameters only, for code that reads them.
            _current = -1;
            return;
        }
        var index = start is null ? 0 : AnimationGraph.IndexOf(_states, start);
        if (index < 0)
        {
            Log.Error($"animation controller on '{SceneObject.Name}' has no state \"{start}\" to begin in");
            index = 0;
        }
        if (wasPlaying is null || _states[index].Name != wasPlaying)
            Enter(index);
        else
            _current = index;
    }

    // Takes the first ready transition, in this order: from any state, then the state's own. When
    // the last look found none ready, and since then neither the parameters nor the state changed,
    // only the transitions that also wait on the clip's time can have become ready.
    private void TakeTransition()
    {
        var quiet = _quietWrites == _valueWrites && _quietState == _current;
        var checks = quiet ? _timedChecks[_current] : _checks[_current];
        for (var i = 0; i < checks.Length; i++)
        {
            if (Ready(checks[i]))
            {
                Take(checks[i]);
                return;
            }
        }
        _quietWrites = _valueWrites;
        _quietState = _current;
    }

    private AnimationTransition[][] _checks = Array.Empty<AnimationTransition[]>();
    private AnimationTransition[][] _timedChecks = Array.Empty<AnimationTransition[]>();
    private int _quietWrites;
    private int _quietState = -1;

    // Per state, the transitions looked at while it plays, in the order they are tried.
    private void ListChecks()
    {
        _checks = new AnimationTransition[_states.Count][];
        _timedChecks = new AnimationTransition[_states.Count][];
        var list = new List<AnimationTransition>();
        for (var s = 0; s < _states.Count; s++)
        {
            list.Clear();
            foreach (var t in _graph.FromAny)
                if (t.ToIndex != s || t.ConsumesTrigger)
                    list.Add(t);
            list.AddRange(_graph.FromState[s]);
            _checks[s] = list.ToArray();
            _timedChecks[s] = list.FindAll(static t => t.HasExitTime).ToArray();
        }
        _quietState = -1;
    }

    private bool Ready(AnimationTransition t)
    {
        var indexes = t.ParameterIndexes;
        var wants = t.ParameterWants;
        var values = _values;
        for (var k = 0; k < indexes.Length; k++)
            if (values[indexes[k]] != wants[k])
                return false;
        if (!t.HasExitTime)
            return true;
        var clip = _playhead.Clip;
        var exit = clip is { Loop: true } ? t.ExitTime : Math.Min(t.ExitTime, 1f);
        return _playhead.NormalizedTime >= exit - 1e-6f;
    }

    private void Take(AnimationTransition t)
    {
        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
            if (conditions[k].Kind == ParameterKind.Trigger)
            {
                _values[t.ParameterIndexes[k]] = false;
                Wake();
            }
        Enter(t.ToIndex);
    }

    private void Enter(int state)
    {
        Dormant = false;
        // The clip starts over, so the time a resting loop missed counts no more.
        _restingInLoop = false;
        _current = state;
        _playhead.Start(_states[state].Clip, _stateCalls[state]);
        _entered = true;
    }
}
