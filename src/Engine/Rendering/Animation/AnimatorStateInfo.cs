namespace TorqueRidge.Engine;

/// <summary>A snapshot of the state an animator plays: which one, how far in, how long.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed, bool loop)
    {
        _state = state;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Hash of the state's name (0 for none).</summary>
    public int shortNameHash => _state?.nameHash ?? 0;

    public int fullPathHash => _state?.fullPathHash ?? 0;

    /// <summary>Loops completed plus the fraction of the current one.</summary>
    public float normalizedTime { get; }

    /// <summary>Length of one loop in seconds.</summary>
    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    /// <summary>True for the state's short name or its full path ("Base Layer.Name").</summary>
    public bool IsName(string name) => _state != null && (name == _state.name || name == AnimatorController.BaseLayerName + "." + _state.name);

    public bool IsTag(string tag) => _state != null && _state.tag == tag;
}
