namespace TorqueRidge.Engine;

/// <summary>What an animator state plays: an <see cref="AnimationClip"/> or a <see cref="BlendTree"/> of motions.</summary>
public abstract class Motion
{
    protected Motion(string name) => this.name = name;

    public string name { get; set; }

    /// <summary>True when the motion starts over at its end.</summary>
    public abstract bool isLooping { get; }

    /// <summary>Length in seconds for the animator's current parameters (a blend tree weighs its children).</summary>
    internal abstract float LengthFor(Animator animator);

    /// <summary>Adds the clips this motion plays now with their share of <paramref name="weight"/>.</summary>
    internal abstract void CollectClips(Animator animator, float weight, List<WeightedClip> into);
}
