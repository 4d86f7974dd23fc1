namespace TorqueRidge.Engine;

/// <summary>
/// A one-dimensional blend of motions by a float parameter: each child sits at a threshold, and the
/// parameter's value blends the two children around it (the rider leaning back at −0.5, upright at 0,
/// forward at +0.5 by "Blend"). Values beyond the ends play the end child alone.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<(Motion motion, float threshold)> _children = new();

    public BlendTree(string name, string blendParameter) : base(name)
    {
        ArgumentException.ThrowIfNullOrEmpty(blendParameter);
        this.blendParameter = blendParameter;
    }

    /// <summary>Name of the float parameter that blends the children.</summary>
    public string blendParameter { get; set; }

    public int childCount => _children.Count;

    public (Motion motion, float threshold) GetChild(int index) => _children[index];

    /// <summary>Adds a child at <paramref name="threshold"/> (children are kept in threshold order).</summary>
    public BlendTree AddChild(Motion motion, float threshold)
    {
        ArgumentNullException.ThrowIfNull(motion);
        if (ReferenceEquals(motion, this)) throw new ArgumentException("a blend tree cannot contain itself", nameof(motion));
        int i = 0;
        while (i < _children.Count && _children[i].threshold <= threshold) i++;
        _children.Insert(i, (motion, threshold));
        return this;
    }

    public override bool isLooping => _children.Count > 0 && _children[0].motion.isLooping;

    /// <summary>Weight of child <paramref name="index"/> at parameter value <paramref name="value"/>.</summary>
    public float ChildWeight(int index, float value)
    {
        int n = _children.Count;
        if (n == 0) return 0f;
        if (n == 1) return 1f;
        if (value <= _children[0].threshold) return index == 0 ? 1f : 0f;
        if (value >= _children[n - 1].threshold) return index == n - 1 ? 1f : 0f;
        for (int i = 0; i < n - 1; i++)
        {
            float a = _children[i].threshold, b = _children[i + 1].threshold;
            if (value < a || value > b) continue;
            float t = b > a ? (value - a) / (b - a) : 0f;
            if (index == i) return 1f - t;
            if (index == i + 1) return t;
            return 0f;
        }
        return 0f;
    }

    internal override float LengthFor(Animator animator)
    {
        float v = animator.GetFloat(blendParameter), total = 0f;
        for (int i = 0; i < _children.Count; i++)
        {
            float w = ChildWeight(i, v);
            if (w > 0f) total += w * _children[i].motion.LengthFor(animator);
        }
        return total;
    }

    internal override void CollectClips(Animator animator, float weight, List<WeightedClip> into)
    {
        float v = animator.GetFloat(blendParameter);
        for (int i = 0; i < _children.Count; i++)
        {
            float w = ChildWeight(i, v);
            if (w > 0f) _children[i].motion.CollectClips(animator, weight * w, into);
        }
    }
}
