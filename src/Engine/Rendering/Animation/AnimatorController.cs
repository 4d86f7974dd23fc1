namespace TorqueRidge.Engine;

/// <summary>
/// A small state machine of animations shared by animators: parameters, states playing clips or
/// blend trees, transitions between them on parameter conditions, and a base layer that may run an
/// inverse-kinematics pass (<see cref="ikPass"/>) so behaviours can place hands and feet.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The only layer's name, as full state paths use it ("Base Layer.Idle").</summary>
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly Dictionary<int, int> _parameterIndex = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyStateTransitions = new();

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name { get; set; }

    /// <summary>Call <c>OnAnimatorIK(int layer)</c> on the animated object's behaviours each frame.</summary>
    public bool ikPass { get; set; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>The state an animator starts in (the first added unless set).</summary>
    public AnimatorState? defaultState { get; set; }

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyStateTransitions;

    /// <summary>Raised on every change of the parameter list, so animators size their values again.</summary>
    internal int parameterVersion { get; private set; }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        int hash = Animator.StringToHash(parameterName);
        if (_parameterIndex.ContainsKey(hash)) throw new ArgumentException($"parameter '{parameterName}' exists already", nameof(parameterName));
        var p = new AnimatorControllerParameter(parameterName, type);
        _parameterIndex[hash] = _parameters.Count;
        _parameters.Add(p);
        parameterVersion++;
        return p;
    }

    public AnimatorControllerParameter AddFloat(string parameterName, float defaultValue = 0f)
    {
        var p = AddParameter(parameterName, AnimatorControllerParameterType.Float);
        p.defaultFloat = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddInt(string parameterName, int defaultValue = 0)
    {
        var p = AddParameter(parameterName, AnimatorControllerParameterType.Int);
        p.defaultInt = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddBool(string parameterName, bool defaultValue = false)
    {
        var p = AddParameter(parameterName, AnimatorControllerParameterType.Bool);
        p.defaultBool = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddTrigger(string parameterName) => AddParameter(parameterName, AnimatorControllerParameterType.Trigger);

    /// <summary>Index of the parameter with this name hash, or −1.</summary>
    public int IndexOfParameter(int nameHash) => _parameterIndex.TryGetValue(nameHash, out int i) ? i : -1;

    public AnimatorState AddState(string stateName, Motion? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (FindState(Animator.StringToHash(stateName)) != null) throw new ArgumentException($"state '{stateName}' exists already", nameof(stateName));
        var s = new AnimatorState(stateName, motion);
        _states.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>A transition that can leave whichever state is playing.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        _anyStateTransitions.Add(t);
        return t;
    }

    /// <summary>The state whose short name or full path ("Base Layer.Name") hashes to <paramref name="hash"/>.</summary>
    public AnimatorState? FindState(int hash)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].nameHash == hash || _states[i].fullPathHash == hash) return _states[i];
        }
        return null;
    }
}
