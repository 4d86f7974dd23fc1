/*
 * Plays a controller's states on one object and turns them into a pose. Advance does a frame in a
 * fixed order: it moves the clocks, fires clip events, ends a fade or picks a transition, blends
 * the pose and runs the IK pass. At most two states are live, _current and, while a fade runs,
 * _next. Parameter values sit in an array that follows the order of the controller's parameter
 * list, so EnsureValues must run before an index is used. Events and IK callbacks run outside code
 * in mid-frame, and _stateChanges tells Advance when an event has replaced the state.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: keeps the parameter values (float "Blend",
/// integer "Stunts"...), plays the current state, takes transitions whose conditions hold with a
/// cross-fade, and poses the object and its children. With the controller's <see cref="AnimatorController.ikPass"/>
/// it calls <c>OnAnimatorIK(int layer)</c> on the object's behaviours each frame; the goals they set are kept
/// for a rig or renderer and move the bones given with <see cref="SetIKBone"/>. Advances on scaled time unless
/// <see cref="updateMode"/> says otherwise. Turning the animator off (or its object) sends it back to the
/// default state with default parameters unless <see cref="keepAnimatorStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Behaviour, ISystemSlot
{
    /// <summary>
    /// One slot for a parameter of whichever type; the parameter's declared type decides which
    /// field counts, and triggers share Bool with plain bools.
    /// </summary>
    private struct ParameterValue
    {
        public float Float;
        public int Int;
        public bool Bool;
    }

    /// <summary>
    /// A goal without a Bone is only stored for readers; the IK pass moves nothing for it.
    /// </summary>
    private struct IKGoalValues
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
        public Transform? Bone;
    }

    /// <summary>
    /// Keyed by the behaviour's runtime type and shared by all animators. A stored null means the
    /// type has no receiver, so the reflection search is not repeated for it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Action<Behaviour, int>?> IKReceivers = new();

    private int _systemSlot = -1;
    private AnimatorController? _controller;
    /// <summary>
    /// Parallel to the controller's parameter list: _values[i] belongs to parameters[i].
    /// </summary>
    private ParameterValue[] _values = Array.Empty<ParameterValue>();
    /// <summary>
    /// The controller and its parameterVersion that _values was built for; a mismatch in either
    /// makes EnsureValues build the array again.
    /// </summary>
    private int _valuesVersion = -1;
    private AnimatorController? _valuesFor;
    /// <summary>
    /// False until EnsureState has entered the default state, or after a reset, so that the start
    /// state is looked up on first use.
    /// </summary>
    private bool _stateReady;
    private AnimatorState? _current;
    /// <summary>
    /// One unit is one pass of the motion and the value is not wrapped: 2.25 is a quarter into the
    /// third pass. Exit times and looping events depend on that.
    /// </summary>
    private float _currentTime; // normalized
    /// <summary>
    /// True from entering a state until its first FireEvents, so that an event lying exactly on the
    /// start time is fired too.
    /// </summary>
    private bool _currentEntered;
    private AnimatorState? _next;
    private float _nextTime;
    private bool _nextEntered;
    /// <summary>
    /// Seconds, scaled by speed like the state clocks; meaningful only while _next is set.
    /// </summary>
    private float _fadeElapsed;
    private float _fadeDuration;
    /// <summary>
    /// Raised on each jump, fade start or reset. Advance compares it with the value it saw at the
    /// start of the frame to notice changes made by event callbacks.
    /// </summary>
    private int _stateChanges;
    private PoseBlender? _blender;
    /// <summary>
    /// Scratch list reused to avoid an allocation per frame; it must be cleared before each
    /// CollectClips.
    /// </summary>
    private List<WeightedClip> _clips = new(8);
    private HashSet<int>? _warned;
    private IKGoalValues[] _ik = NewGoals();
    private Vector3 _lookAtPosition;
    private float _lookAtWeight;

    int ISystemSlot.SystemSlot { get => _systemSlot; set => _systemSlot = value; }

    /// <summary>The state machine played. Setting it starts over in its default state with default parameters.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            // Assigning the same controller again is no restart: state and parameters stay as they
            // are.
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            ResetToDefaults();
        }
    }

    /// <summary>Playback rate of everything this animator plays.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Keep the state and parameters while switched off, instead of starting over.</summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    /// <summary>Layers of the controller (the base layer only).</summary>
    public int layerCount => _controller == null ? 0 : 1;

    public string GetLayerName(int layerIndex) => AnimatorController.BaseLayerName;

    public int parameterCount => _controller?.parameters.Count ?? 0;

    public IReadOnlyList<AnimatorControllerParameter> parameters => _controller?.parameters ?? (IReadOnlyList<AnimatorControllerParameter>)Array.Empty<AnimatorControllerParameter>();

    /// <summary>Stable hash of a parameter or state name, for the id overloads.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 units. The product is meant to wrap, and the cast may give a
        // negative id: "a" gives 0xE40C292C, which is -468965076. Unlike string.GetHashCode, the
        // result is the same in every process, so ids can be kept.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h = (h ^ c) * 16777619;
            }
            return (int)h;
        }
    }

    // ---- parameters ----

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    /// <summary>Moves the float towards <paramref name="value"/> with smoothing time <paramref name="dampTime"/> over <paramref name="deltaTime"/>.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        float current = GetFloat(name);
        // The share of the remaining distance covered by this call, capped at 1 so it can't
        // overshoot. From 0 towards 10 with dampTime 0.1 and deltaTime 0.02 the share is 0.2,
        // giving 2 and then 3.6 on the next call. A dampTime of zero or less jumps straight to the
        // value.
        float t = dampTime <= 0f ? 1f : Mathf.Clamp01(deltaTime / dampTime);
        SetFloat(name, Mathf.LerpUnclamped(current, value, t));
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int id) => GetInteger(id, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int id) => GetBool(id, null);

    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => SetTriggerValue(StringToHash(name), true, name);

    public void SetTrigger(int id) => SetTriggerValue(id, true, null);

    public void ResetTrigger(string name) => SetTriggerValue(StringToHash(name), false, name);

    public void ResetTrigger(int id) => SetTriggerValue(id, false, null);

    private void SetFloat(int id, float value, string? name)
    {
        int i = Find(id, AnimatorControllerParameterType.Float, name);
        if (i >= 0) _values[i].Float = value;
    }

    private float GetFloat(int id, string? name)
    {
        int i = Find(id, AnimatorControllerParameterType.Float, name);
        return i >= 0 ? _values[i].Float : 0f;
    }

    private void SetInteger(int id, int value, string? name)
    {
        int i = Find(id, AnimatorControllerParameterType.Int, name);
        if (i >= 0) _values[i].Int = value;
    }

    private int GetInteger(int id, string? name)
    {
        int i = Find(id, AnimatorControllerParameterType.Int, name);
        return i >= 0 ? _values[i].Int : 0;
    }

    private void SetBool(int id, bool value, string? name)
    {
        int i = Find(id, AnimatorControllerParameterType.Bool, name);
        if (i >= 0) _values[i].Bool = value;
    }

    private bool GetBool(int id, string? name)
    {
        int i = Find(id, AnimatorControllerParameterType.Bool, name);
        return i >= 0 && _values[i].Bool;
    }

    private void SetTriggerValue(int id, bool value, string? name)
    {
        int i = Find(id, AnimatorControllerParameterType.Trigger, name);
        if (i >= 0) _values[i].Bool = value;
    }

    /// <summary>Index of a parameter of the expected type, or −1 with a warning (once per name).</summary>
    private int Find(int id, AnimatorControllerParameterType type, string? name)
    {
        if (_controller == null)
        {
            // Key 0 stands for the missing controller, so this is logged once whatever parameter
            // was asked for.
            WarnOnce(0, $"animator on '{Name}' has no controller");
            return -1;
        }
        // Must come before the index is handed out, since callers use it on _values without a
        // further check.
        EnsureValues();
        int i = _controller.IndexOfParameter(id);
        if (i < 0)
        {
            WarnOnce(id, $"animator on '{Name}': parameter '{name ?? id.ToString()}' does not exist");
            return -1;
        }
        if (_controller.parameters[i].type != type)
        {
            // The changed key keeps this warning apart from the "does not exist" one for the same
            // id, so one doesn't silence the other.
            WarnOnce(id ^ 0x5bd1e995, $"animator on '{Name}': parameter '{_controller.parameters[i].name}' is a {_controller.parameters[i].type}, not a {type}");
            return -1;
        }
        return i;
    }

    private void WarnOnce(int key, string message)
    {
        if ((_warned ??= new HashSet<int>()).Add(key)) Debug.LogWarning(message);
    }

    /// <summary>
    /// Needs a controller. Returns at once while controller and version match, so calling it on
    /// each access is cheap.
    /// </summary>
    private void EnsureValues()
    {
        var c = _controller!;
        if (ReferenceEquals(_valuesFor, c) && _valuesVersion == c.parameterVersion) return;
        // Compared before _valuesFor is overwritten below. With two parameters already set and a
        // third added, the first two are copied and the third gets its default; this works because
        // the controller only appends parameters. Another controller, or a reset, takes defaults
        // throughout.
        bool sameController = ReferenceEquals(_valuesFor, c);
        var old = _values;
        _values = new ParameterValue[c.parameters.Count];
        for (int i = 0; i < _values.Length; i++)
        {
            // parameters added to a controller in use keep the values set so far
            if (sameController && i < old.Length) _values[i] = old[i];
            else _values[i] = DefaultOf(c.parameters[i]);
        }
        _valuesFor = c;
        _valuesVersion = c.parameterVersion;
    }

    private static ParameterValue DefaultOf(AnimatorControllerParameter p) => new() { Float = p.defaultFloat, Int = p.defaultInt, Bool = p.defaultBool };

    // ---- states ----

    /// <summary>True when the controller has a state with this name hash (short or full path).</summary>
    public bool HasState(int layerIndex, int stateId) => _controller?.FindState(stateId) != null;

    /// <summary>
    /// Jumps to <paramref name="stateName"/> at <paramref name="normalizedTime"/>. Without a time, a state
    /// already playing goes on and another one starts at its beginning. Unknown names are ignored with a warning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var state = FindStateOrWarn(stateName);
        if (state == null) return;
        // The default state has to be entered first; otherwise a later EnsureState would replace
        // the state chosen here.
        EnsureState();
        // Negative infinity means that no time was given. Only a state playing alone is then left
        // running; during a fade the call ends the fade and starts the state at 0.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (_current == state && _next == null) return;
            normalizedTime = 0f;
        }
        _current = state;
        _currentTime = normalizedTime;
        _currentEntered = true;
        _next = null;
        _stateChanges++;
    }

    /// <summary>Cross-fades to <paramref name="stateName"/> over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        var state = FindStateOrWarn(stateName);
        if (state == null) return;
        EnsureState();
        // A fraction of 0.25 on a current state of 2 s gives 0.5 s. A current state without length
        // gives 0 s, which BeginTransition treats as a cut.
        float seconds = normalizedTransitionDuration * LengthOf(_current ?? state);
        BeginTransition(state, seconds, float.IsNegativeInfinity(normalizedTimeOffset) ? 0f : normalizedTimeOffset);
    }

    /// <summary>Cross-fades to <paramref name="stateName"/> over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        var state = FindStateOrWarn(stateName);
        if (state == null) return;
        EnsureState();
        float len = LengthOf(state);
        // Seconds become normalized time of the destination: 0.5 s into a 2 s motion is 0.25. A
        // motion without length starts at 0 instead of dividing by zero.
        BeginTransition(state, fixedTransitionDuration, len > 0f ? fixedTimeOffset / len : 0f);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        // Lets callers see the default state even before the first frame; without a controller the
        // info is empty.
        EnsureState();
        return InfoOf(_current, _currentTime);
    }

    /// <summary>The state being faded into, or an empty info when not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => _next == null ? default : InfoOf(_next, _nextTime);

    public bool IsInTransition(int layerIndex) => _next != null;

    private AnimatorStateInfo InfoOf(AnimatorState? s, float normalized) =>
        s == null ? default : new AnimatorStateInfo(s, normalized, LengthOf(s), s.speed * SpeedParameterOf(s), s.motion?.isLooping ?? false);

    private AnimatorState? FindStateOrWarn(string stateName)
    {
        var state = _controller?.FindState(StringToHash(stateName ?? ""));
        // Logged on each failed call, unlike the parameter warnings, which are kept to one per
        // key.
        if (state == null) Debug.LogWarning($"animator on '{Name}': state '{stateName}' could not be found");
        return state;
    }

    /// <summary>
    /// Enters the controller's default state once; later calls do nothing until ResetToDefaults
    /// clears _stateReady.
    /// </summary>
    private void EnsureState()
    {
        if (_stateReady || _controller == null) return;
        _current = _controller.defaultState;
        _currentTime = 0f;
        _currentEntered = true;
        _next = null;
        _stateReady = true;
    }

    private void ResetToDefaults()
    {
        _stateReady = false;
        _current = _next = null;
        // With no owner recorded, the next EnsureValues fills in defaults instead of carrying old
        // values over.
        _valuesFor = null;
        _values = Array.Empty<ParameterValue>();
        _blender?.Rebind();
        // Tells an Advance that is still running, when an event callback caused the reset, not to
        // go on with transitions.
        _stateChanges++;
    }

    private void BeginTransition(AnimatorState destination, float seconds, float offset)
    {
        if (_next != null)
        {
            // a new fade interrupts the running one: the state faded into so far counts as reached
            _current = _next;
            _currentTime = _nextTime;
            _next = null;
        }
        _stateChanges++;
        // Without a duration, or with nothing to fade from, the destination takes over at once and
        // no fade is recorded.
        if (seconds <= 0f || _current == null)
        {
            _current = destination;
            _currentTime = offset;
            _currentEntered = true;
            return;
        }
        _next = destination;
        _nextTime = offset;
        // The destination's events start firing while it fades in, beginning with one exactly at
        // its offset.
        _nextEntered = true;
        _fadeElapsed = 0f;
        _fadeDuration = seconds;
    }

    /// <summary>
    /// Length in seconds, 0 for an empty state; callers must guard against dividing by it.
    /// </summary>
    private float LengthOf(AnimatorState s) => s.motion?.LengthFor(this) ?? 0f;

    /// <summary>
    /// A parameter name the controller doesn't know, or one that isn't a float, reads as 0 with a
    /// warning, which holds the state still.
    /// </summary>
    private float SpeedParameterOf(AnimatorState s) => s.speedParameter == null ? 1f : GetFloat(s.speedParameter);

    /// <summary>Normalized time gained by <paramref name="s"/> in <paramref name="dt"/> seconds (an empty state counts as one second long).</summary>
    private float NormalizedStep(AnimatorState s, float dt)
    {
        // For example, 0.1 s at speed 2 on a 4 s motion adds 0.05. A negative speed runs the clock
        // backwards.
        float len = LengthOf(s);
        return dt * s.speed * SpeedParameterOf(s) / (len > 0f ? len : 1f);
    }

    // ---- the frame ----

    /// <summary>Advances by <paramref name="deltaTime"/> seconds: time, events, transitions, pose, then the IK pass.</summary>
    internal void Advance(float deltaTime)
    {
        if (_controller == null) return;
        EnsureState();
        if (_current == null) return;
        EnsureValues();
        float dt = deltaTime * speed;
        // Taken before any callback can run; see the comparisons after the events.
        int changes = _stateChanges;

        // The old times are kept because events and looping exit times are tested over the span
        // between old and new time, not at a single point.
        float previous = _currentTime;
        _currentTime += NormalizedStep(_current, dt);
        float previousNext = _nextTime;
        if (_next != null)
        {
            _nextTime += NormalizedStep(_next, dt);
            // The absolute value lets a fade finish when speed is negative and the states play
            // backwards.
            _fadeElapsed += MathF.Abs(dt);
        }

        FireEvents(_current, previous, _currentTime, ref _currentEntered);
        // Event callbacks may destroy or switch off the object or clear the state, so this is
        // checked after each round of events before anything is posed.
        if (IsDestroyed || !GameObject.ActiveInHierarchy || _current == null) return;
        if (_next != null && changes == _stateChanges) FireEvents(_next, previousNext, _nextTime, ref _nextEntered);
        if (IsDestroyed || !GameObject.ActiveInHierarchy || _current == null) return;

        // If a callback changed the state, the times measured above belong to the old one, so no
        // transition is judged until the next frame.
        if (changes == _stateChanges)
        {
            // Transitions are not looked for while a fade runs; a trigger set meanwhile stays set
            // and can be used once the fade is over.
            if (_next != null)
            {
                if (_fadeElapsed >= _fadeDuration) CompleteTransition();
            }
            else
            {
                TakeTransition(previous, _currentTime);
            }
        }

        Pose();
        // Comes after the pose, which would otherwise overwrite the bones that IK moves.
        if (_controller.ikPass) RunIKPass();
    }

    /// <summary>
    /// The destination keeps the time it gained during the fade, so the motion goes on without a
    /// jump, and its entered flag moves along so start events aren't fired twice.
    /// </summary>
    private void CompleteTransition()
    {
        _current = _next;
        _currentTime = _nextTime;
        _currentEntered = _nextEntered;
        _next = null;
    }

    /// <summary>
    /// Any-state transitions go before the state's own, each list in the order added, and the first
    /// that passes wins.
    /// </summary>
    private void TakeTransition(float previous, float now)
    {
        var c = _controller!;
        var any = c.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this, a condition that stays true would restart the destination again and
            // again.
            if (t.destinationState == _current && !t.canTransitionToSelf) continue;
            if (Passes(t, previous, now)) { Take(t); return; }
        }
        var own = _current!.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], previous, now)) { Take(own[i]); return; }
        }
    }

    private void Take(AnimatorStateTransition t)
    {
        // Only the transition taken uses up its triggers; those named by transitions that failed
        // stay set.
        ConsumeTriggers(t);
        // A relative duration is a fraction of the state being left, so it must be worked out
        // before BeginTransition can replace _current.
        float seconds = t.hasFixedDuration ? t.duration : t.duration * LengthOf(_current!);
        BeginTransition(t.destinationState, seconds, t.offset);
    }

    private bool Passes(AnimatorStateTransition t, float previous, float now)
    {
        var conditions = t.conditions;
        if (!t.hasExitTime && conditions.Count == 0) return false; // would fire every frame
        if (t.hasExitTime)
        {
            bool looping = _current!.motion?.isLooping ?? false;
            // A looping motion passes only in the step that crosses the exit time, once per loop.
            // With exit time 0.75, going from 1.7 to 1.8 gives floors 0 and 1 and passes; 1.8 to
            // 1.9 gives 1 and 1 and doesn't, so a condition not met at the crossing waits for the
            // next loop. A motion that doesn't loop, or an empty state, passes from the exit time
            // onwards.
            bool reached = looping
                ? MathF.Floor(previous - t.exitTime) < MathF.Floor(now - t.exitTime)
                : now >= t.exitTime;
            if (!reached) return false;
        }
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i])) return false;
        }
        return true;
    }

    private bool Holds(in AnimatorCondition condition)
    {
        int i = _controller!.IndexOfParameter(condition.parameterHash);
        // A condition on an unknown parameter never holds, whatever its mode, so it blocks its
        // transition.
        if (i < 0) return false;
        var p = _controller.parameters[i];
        var v = _values[i];
        float number = p.type == AnimatorControllerParameterType.Float ? v.Float : v.Int;
        // Ints are compared with the threshold rounded to a whole number, so 2.9999 matches 3;
        // floats must match exactly. Greater and Less leave out the threshold itself.
        return condition.mode switch
        {
            AnimatorConditionMode.If => v.Bool,
            AnimatorConditionMode.IfNot => !v.Bool,
            AnimatorConditionMode.Greater => number > condition.threshold,
            AnimatorConditionMode.Less => number < condition.threshold,
            AnimatorConditionMode.Equals => p.type == AnimatorControllerParameterType.Int ? v.Int == (int)MathF.Round(condition.threshold) : number == condition.threshold,
            AnimatorConditionMode.NotEqual => p.type == AnimatorControllerParameterType.Int ? v.Int != (int)MathF.Round(condition.threshold) : number != condition.threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Clears the triggers among the conditions and leaves plain bools as they are, so a bool
    /// condition can hold again later.
    /// </summary>
    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        foreach (var condition in t.conditions)
        {
            int i = _controller!.IndexOfParameter(condition.parameterHash);
            if (i >= 0 && _controller.parameters[i].type == AnimatorControllerParameterType.Trigger) _values[i].Bool = false;
        }
    }

    /// <summary>Fires the events of the state's strongest clip between two normalized times.</summary>
    private void FireEvents(AnimatorState? state, float from, float to, ref bool entered)
    {
        // Read and cleared before any early return, so the flag lasts for one call only, even for
        // a state without a motion.
        bool includeFrom = entered;
        entered = false;
        if (state?.motion == null) return;
        _clips.Clear();
        state.motion.CollectClips(this, 1f, _clips);
        AnimationClip? strongest = null;
        float best = 0f;
        for (int i = 0; i < _clips.Count; i++)
        {
            // The strict comparison gives a tie to the clip collected first. Taking one clip keeps
            // a blend of walk and run from firing both clips' footsteps.
            if (_clips[i].Weight > best) { best = _clips[i].Weight; strongest = _clips[i].Clip; }
        }
        // A clock that stood still or ran backwards fires nothing, except on the first call after
        // entering, when an event at the start time still counts.
        if (strongest == null || strongest.events.Count == 0 || to <= from && !includeFrom) return;
        float len = strongest.length;
        bool looping = strongest.isLooping;
        float a = from * len, b = to * len;
        // Past the end of a clip that doesn't loop, both limits clamp to its length, leaving an
        // empty span. Looping clips keep the unwrapped times, and the dispatcher is told that they
        // loop.
        if (!looping)
        {
            a = Mathf.Clamp(a, 0f, len);
            b = Mathf.Clamp(b, 0f, len);
        }
        AnimationEventDispatcher.FireBetween(strongest, GameObject, a, b, includeFrom, looping);
    }

    private void Pose()
    {
        var blender = _blender ??= new PoseBlender(Transform);
        blender.Begin();
        // The two weights add up to 1: 0.1 s into a 0.4 s fade gives 0.25 to the next state and
        // 0.75 to the current one.
        float nextWeight = _next != null && _fadeDuration > 0f ? Mathf.Clamp01(_fadeElapsed / _fadeDuration) : 0f;
        AddState(blender, _current, _currentTime, 1f - nextWeight);
        if (_next != null) AddState(blender, _next, _nextTime, nextWeight);
        blender.Apply();
    }

    private void AddState(PoseBlender blender, AnimatorState? state, float normalized, float weight)
    {
        if (state?.motion == null || weight <= 0f) return;
        _clips.Clear();
        state.motion.CollectClips(this, weight, _clips);
        for (int i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i].Clip;
            // Each clip is sampled at the same fraction of its own length, which keeps blended
            // clips in step: at 0.5 a 1 s clip is read at 0.5 s and a 2 s clip at 1 s.
            blender.Add(clip, clip.SampleTime(normalized * clip.length), _clips[i].Weight);
        }
    }

    // ---- inverse kinematics ----

    public void SetIKPosition(AvatarIKGoal goal, Vector3 goalPosition) => _ik[(int)goal].Position = goalPosition;

    public void SetIKRotation(AvatarIKGoal goal, Quaternion goalRotation) => _ik[(int)goal].Rotation = goalRotation;

    /// <summary>How far the goal's bone is pulled to the goal position: 0 not at all, 1 all the way.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float value) => _ik[(int)goal].PositionWeight = Mathf.Clamp01(value);

    public void SetIKRotationWeight(AvatarIKGoal goal, float value) => _ik[(int)goal].RotationWeight = Mathf.Clamp01(value);

    public Vector3 GetIKPosition(AvatarIKGoal goal) => _ik[(int)goal].Position;

    public Quaternion GetIKRotation(AvatarIKGoal goal) => _ik[(int)goal].Rotation;

    public float GetIKPositionWeight(AvatarIKGoal goal) => _ik[(int)goal].PositionWeight;

    public float GetIKRotationWeight(AvatarIKGoal goal) => _ik[(int)goal].RotationWeight;

    public void SetLookAtPosition(Vector3 lookAtPosition) => _lookAtPosition = lookAtPosition;

    public void SetLookAtWeight(float weight) => _lookAtWeight = Mathf.Clamp01(weight);

    public Vector3 lookAtPosition => _lookAtPosition;

    public float lookAtWeight => _lookAtWeight;

    /// <summary>The rig bone (a hand, a foot) that follows <paramref name="goal"/> by its weights after each IK pass.</summary>
    public void SetIKBone(AvatarIKGoal goal, Transform? bone) => _ik[(int)goal].Bone = bone;

    /// <summary>
    /// Behaviours run first so that the goals they set move the bones in the same frame. Goals and
    /// weights persist until set again.
    /// </summary>
    private void RunIKPass()
    {
        var components = GameObject.Components;
        // The count is read anew on each round because a callback may add or remove components.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || !b.Enabled) continue;
            var receiver = IKReceivers.GetOrAdd(b.GetType(), static t => MakeIKReceiver(t));
            if (receiver == null) continue;
            try { receiver(b, 0); }
            catch (Exception e) { Debug.LogException(e); }
        }
        for (int g = 0; g < _ik.Length; g++)
        {
            // A reference into the array, so the struct is not copied for each goal.
            ref var goal = ref _ik[g];
            if (goal.Bone == null || goal.Bone.IsDestroyed) continue;
            // Blends from the pose just applied: weight 0.5 puts the bone halfway to the goal, and
            // weight 0 leaves the animation alone.
            if (goal.PositionWeight > 0f) goal.Bone.Position = Vector3.Lerp(goal.Bone.Position, goal.Position, goal.PositionWeight);
            if (goal.RotationWeight > 0f) goal.Bone.Rotation = Quaternion.Slerp(goal.Bone.Rotation, goal.Rotation, goal.RotationWeight);
        }
    }

    /// <summary>An open call of the type's <c>OnAnimatorIK(int)</c>, or null when it has none (made once per type).</summary>
    private static Action<Behaviour, int>? MakeIKReceiver(Type type)
    {
        // Walks from the most derived type up to Behaviour one level at a time, since reflection
        // on a derived type doesn't return private methods of its bases. The nearest void match
        // wins.
        for (Type? t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod("OnAnimatorIK", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, new[] { typeof(int) }, null);
            if (m == null || m.ReturnType != typeof(void)) continue;
            // Closed over the type that declares the method, so that the delegate's first argument
            // has the type it expects.
            var make = typeof(Animator).GetMethod(nameof(OpenCall), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(t);
            return (Action<Behaviour, int>)make.Invoke(null, new object[] { m })!;
        }
        return null;
    }

    private static Action<Behaviour, int> OpenCall<T>(MethodInfo method) where T : Behaviour
    {
        // An open instance delegate takes its target on each call, so one serves all instances of
        // the type and reflection isn't needed per frame. The cast holds because the cache key is
        // T or a type derived from it.
        var call = method.CreateDelegate<Action<T, int>>();
        return (b, layer) => call((T)b, layer);
    }

    private static IKGoalValues[] NewGoals()
    {
        var goals = new IKGoalValues[4];
        // A default Quaternion is all zeros, which is no rotation, so goals start from identity.
        for (int i = 0; i < goals.Length; i++) goals[i].Rotation = Quaternion.Identity;
        return goals;
    }

    // ---- lifecycle ----

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        var system = AnimationSystem.For(World.Current);
        if (activeAndEnabled)
        {
            system.animators.Add(this);
        }
        else
        {
            system.animators.Remove(this);
            // Clears state and parameters on switching off; the default state is entered again
            // when next needed.
            if (!keepAnimatorStateOnDisable) ResetToDefaults();
        }
    }

    internal override void OnComponentDestroyed() => AnimationSystem.For(World.Current).animators.Remove(this);

    protected internal override void OnCloned()
    {
        // The copied slot and blender belong to the source animator; the clone needs its own slot
        // and a blender built on its own Transform.
        _systemSlot = -1;
        _blender = null;
        _clips = new List<WeightedClip>(8);
        _warned = null;
        var goals = NewGoals();
        for (int i = 0; i < goals.Length; i++) goals[i].Bone = _ik[i].Bone; // the cloner cannot see into this array
        _ik = goals;
        // Arrays are reference types, so without a copy the clone and its source would set each
        // other's parameters. The values set so far are kept.
        _values = (ParameterValue[])_values.Clone();
    }
}
