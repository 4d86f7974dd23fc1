namespace TorqueRidge.Engine;

/// <summary>One test on a parameter that a transition needs to pass.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold)
{
    /// <summary>The parameter's name hash, worked out once: animators test their conditions every frame.</summary>
    internal int parameterHash { get; } = parameter is null ? 0 : Animator.StringToHash(parameter);
}
