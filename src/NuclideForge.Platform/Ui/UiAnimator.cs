using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Ui;

/// <summary>
/// A small state machine for user-interface animation. It holds named booleans and triggers; states play clips
/// that tween properties and fire named events; transitions move between states when their conditions hold
/// (a trigger is consumed by the transition it fires). The first state added is the default: it is entered at
/// start already at the end of its clip, without its events, so a closed panel starts closed. Events go to the
/// nearest <see cref="IAnimationEventReceiver"/> on this object or up its parents. At most one transition is taken
/// per frame. A clip that has played to its end (and does not loop) stops writing its properties, so code may
/// change them afterwards. Time is scaled game time unless <see cref="UseUnscaledTime"/> is set (overlays shown while paused).
/// </summary>
public sealed class UiAnimator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<UiAnimatorState> _states = new();
    private readonly List<UiTransition> _anyState = new();
    private bool _entered;
    private bool _settled;

    /// <summary>Runs on unscaled time (keeps playing while the time scale is 0).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state entered at start (the first state added unless set).</summary>
    public UiAnimatorState? DefaultState { get; set; }

    /// <summary>The current state, or null before start.</summary>
    public UiAnimatorState? CurrentState { get; private set; }

    /// <summary>Seconds spent in the current state (wrapping for a looping clip).</summary>
    public float StateTime { get; private set; }

    /// <summary>Whether the current state's clip has played to its end (never for a looping clip).</summary>
    public bool IsClipDone => CurrentState != null && !CurrentState.Clip.Loop && StateTime >= CurrentState.Clip.Length;

    /// <summary>The states, in the order added.</summary>
    public IReadOnlyList<UiAnimatorState> States => _states;

    /// <summary>Raised for every event fired, after it has been sent up the hierarchy.</summary>
    public event Action<string>? EventFired;

    /// <summary>Adds a state with its clip (an empty clip when none is given).</summary>
    public UiAnimatorState AddState(string name, UiClip? clip = null)
    {
        var s = new UiAnimatorState(name, clip ?? new UiClip());
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    /// <summary>The state of a name, or null.</summary>
    public UiAnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Adds a transition taken from whatever state is current (never to the current state itself).</summary>
    public UiTransition AddAnyStateTransition(UiAnimatorState to)
    {
        var t = new UiTransition(null, to);
        _anyState.Add(t);
        return t;
    }

    /// <summary>Sets a boolean parameter.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A boolean parameter (false when never set).</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Whether a trigger is waiting to be consumed.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Enters a state by name now, from the start of its clip.</summary>
    public void Play(string name)
    {
        var s = FindState(name) ?? throw new ArgumentException($"Animator on '{Name}' has no state '{name}'.", nameof(name));
        Enter(s);
    }

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds (what its update does each frame).</summary>
    public void Advance(float deltaTime)
    {
        EnsureEntered();
        if (CurrentState == null)
        {
            return;
        }

        var next = FindTransition();
        if (next != null)
        {
            Enter(next);
        }

        var clip = CurrentState.Clip;
        var previous = StateTime;
        var now = previous + (Math.Max(0f, deltaTime) * Speed);
        var length = clip.Length;
        if (clip.Loop && length > 0f && now >= length)
        {
            FireEvents(clip, previous, length, false);
            now %= length;
            previous = -1f;
        }

        StateTime = now;
        if (!_settled)
        {
            clip.Apply(now);
            _settled = !clip.Loop && now >= length;
        }

        FireEvents(clip, previous, now, false);
    }

    /// <inheritdoc />
    protected internal override void Start() => EnsureEntered();

    /// <inheritdoc />
    protected internal override void Update() => Advance(UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.FrameDeltaTime);

    private void EnsureEntered()
    {
        if (_entered || DefaultState == null)
        {
            return;
        }

        _entered = true;
        CurrentState = DefaultState;
        var clip = DefaultState.Clip;
        clip.Begin();
        StateTime = clip.Loop ? 0f : clip.Length;
        clip.Apply(StateTime);
        _settled = !clip.Loop;
    }

    private void Enter(UiAnimatorState state)
    {
        _entered = true;
        CurrentState = state;
        StateTime = 0f;
        _settled = false;
        state.Clip.Begin();
        state.Clip.Apply(0f);
        FireEvents(state.Clip, -1f, 0f, true);
    }

    private UiAnimatorState? FindTransition()
    {
        for (var i = 0; i < _anyState.Count; i++)
        {
            if (_anyState[i].To != CurrentState && TryTake(_anyState[i]))
            {
                return _anyState[i].To;
            }
        }

        var list = CurrentState!.Transitions;
        for (var i = 0; i < list.Count; i++)
        {
            if (TryTake(list[i]))
            {
                return list[i].To;
            }
        }

        return null;
    }

    private bool TryTake(UiTransition t)
    {
        if (t.WaitsForClipEnd && !IsClipDone)
        {
            return false;
        }

        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var holds = c.IsTrigger ? _triggers.Contains(c.Parameter) : GetBool(c.Parameter) == c.Value;
            if (!holds)
            {
                return false;
            }
        }

        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].IsTrigger)
            {
                _triggers.Remove(conditions[i].Parameter);
            }
        }

        return true;
    }

    // Fires events with previous < time <= now; at entry also those at exactly 0.
    private void FireEvents(UiClip clip, float previous, float now, bool atEntry)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var due = atEntry ? e.Time <= 0f : e.Time > previous && e.Time <= now;
            if (due)
            {
                Dispatch(e.Name);
            }
        }
    }

    private void Dispatch(string name)
    {
        var receiver = SceneObject.GetComponentInParent<IAnimationEventReceiver>();
        if (receiver != null)
        {
            try
            {
                receiver.OnAnimationEvent(name);
            }
            catch (Exception ex)
            {
                World.ReportException(this, "OnAnimationEvent", ex);
            }
        }

        EventFired?.Invoke(name);
    }
}
