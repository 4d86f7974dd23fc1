namespace TorqueRidge.Engine;

/// <summary>
/// A way from one state (or from any state) to <see cref="destinationState"/>: taken when all conditions
/// hold (and, with <see cref="hasExitTime"/>, once the source passes <see cref="exitTime"/>), cross-fading
/// over <see cref="duration"/>.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorState destinationState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    /// <summary>Cross-fade length: seconds with <see cref="hasFixedDuration"/>, else a fraction of the source state's length.</summary>
    public float duration { get; set; } = 0.25f;

    public bool hasFixedDuration { get; set; } = true;

    /// <summary>Wait for the source state to reach <see cref="exitTime"/> (normalized) before leaving.</summary>
    public bool hasExitTime { get; set; }

    public float exitTime { get; set; } = 1f;

    /// <summary>Normalized time the destination starts at.</summary>
    public float offset { get; set; }

    /// <summary>For transitions from any state: may start again the state that is already playing.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
