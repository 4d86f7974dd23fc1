namespace TorqueRidge.Engine;

/// <summary>A state of an animator controller: the motion it plays, its speed and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();

    internal AnimatorState(string name, Motion? motion)
    {
        this.name = name;
        this.motion = motion;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(AnimatorController.BaseLayerName + "." + name);
    }

    public string name { get; }

    public int nameHash { get; }

    /// <summary>Hash of "Base Layer." + name.</summary>
    public int fullPathHash { get; }

    /// <summary>The clip or blend tree played; null for an empty state that only waits.</summary>
    public Motion? motion { get; set; }

    public float speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="speed"/>, or null.</summary>
    public string? speedParameter { get; set; }

    /// <summary>Free label for <see cref="AnimatorStateInfo.IsTag"/>.</summary>
    public string tag { get; set; } = "";

    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => name;
}
