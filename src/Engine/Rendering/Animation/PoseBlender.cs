using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Binds clip curves to the objects below one animated root and mixes the weighted values of several
/// clips (cross-fades, blend trees) into one pose. Bindings are made once per clip and reused, so a
/// steady animation allocates nothing per frame. Where the weights of a channel add up to less than
/// one, the values are normalised: a property only one fading clip drives follows that clip.
/// </summary>
internal sealed class PoseBlender
{
    private enum Group { Position, Euler, Scale, Active, Float }

    private struct Channel
    {
        public Transform Target;
        public Group Group;
        public Component? Component;
        public Action<Component, float>? Setter;
        public Vector3 Sum;
        public Vector3 Weight;
        public int Mask; // axes this frame's clips drove

        // the last rotation written and what made it, so that an unchanged one is not worked out again
        public bool Written;
        public Quaternion WrittenRotation;
        public Vector3 WrittenDriven;
        public int WrittenMask;
    }

    private sealed class ClipBinding
    {
        public int Version;
        public bool Incomplete; // some target was missing when bound
        public int[] ChannelOf = Array.Empty<int>();
        public int[] Axis = Array.Empty<int>();
    }

    private readonly Transform _root;
    private Channel[] _channels = new Channel[8];
    private int _channelCount;
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    private bool _any;

    // whether a collider or rigid body lies below the root, and the placement count it was read at
    private bool _physicsBelow;
    private int _physicsReadAt = -1;

    public PoseBlender(Transform root) => _root = root;

    /// <summary>Forgets all bindings (the hierarchy changed).</summary>
    public void Rebind()
    {
        _bindings.Clear();
        _channelCount = 0;
    }

    /// <summary>Binds <paramref name="clip"/> again on next use if some of its targets were missing (they may exist now).</summary>
    public void ForgetIfIncomplete(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var b) && b.Incomplete) _bindings.Remove(clip);
    }

    public void Begin()
    {
        for (int i = 0; i < _channelCount; i++)
        {
            ref var c = ref _channels[i];
            c.Sum = Vector3.Zero;
            c.Weight = Vector3.Zero;
            c.Mask = 0;
        }
        _any = false;
    }

    /// <summary>Adds the values of <paramref name="clip"/> at <paramref name="time"/> seconds with <paramref name="weight"/>.</summary>
    public void Add(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f) return;
        var binding = Bind(clip);
        var curves = clip.curves;
        for (int i = 0; i < curves.Count; i++)
        {
            int ch = binding.ChannelOf[i];
            if (ch < 0) continue;
            ref var c = ref _channels[ch];
            float v = curves[i].curve.Evaluate(time) * weight;
            switch (binding.Axis[i])
            {
                case 0: c.Sum.X += v; c.Weight.X += weight; c.Mask |= 1; break;
                case 1: c.Sum.Y += v; c.Weight.Y += weight; c.Mask |= 2; break;
                case 2: c.Sum.Z += v; c.Weight.Z += weight; c.Mask |= 4; break;
                default:
                    c.Sum += new Vector3(v);
                    c.Weight += new Vector3(weight);
                    c.Mask |= 7;
                    break;
            }
            _any = true;
        }
    }

    /// <summary>Writes the mixed values to the objects.</summary>
    public void Apply()
    {
        if (!_any) return;
        // a value that stays the same bit for bit is not written again (no trigonometry, no children told),
        // unless physics lies below: there every write of a pose counts as a move
        bool skipUnchanged = !PhysicsBelow();
        for (int i = 0; i < _channelCount; i++)
        {
            ref var c = ref _channels[i];
            if (c.Mask == 0 || c.Target.IsDestroyed) continue;
            Vector3 v = new(
                c.Weight.X > 0f ? c.Sum.X / c.Weight.X : 0f,
                c.Weight.Y > 0f ? c.Sum.Y / c.Weight.Y : 0f,
                c.Weight.Z > 0f ? c.Sum.Z / c.Weight.Z : 0f);
            var t = c.Target;
            switch (c.Group)
            {
                case Group.Position:
                    Vector3 position = Merge(t.LocalPosition, v, c.Mask);
                    if (!skipUnchanged || !SameBits(position, t.LocalPosition)) t.LocalPosition = position;
                    break;
                case Group.Euler:
                    // the axes not driven come from the rotation itself: the same rotation gives the same ones
                    Vector3 driven = Merge(Vector3.Zero, v, c.Mask);
                    if (skipUnchanged && c.Written && c.WrittenMask == c.Mask && SameBits(c.WrittenRotation, t.LocalRotation) && SameBits(c.WrittenDriven, driven)) break;
                    t.LocalEulerAngles = c.Mask == 7 ? v : Merge(t.LocalEulerAngles, v, c.Mask);
                    c.Written = true;
                    c.WrittenRotation = t.LocalRotation;
                    c.WrittenDriven = driven;
                    c.WrittenMask = c.Mask;
                    break;
                case Group.Scale:
                    t.LocalScale = Merge(t.LocalScale, v, c.Mask);
                    break;
                case Group.Active:
                    bool on = v.X > 0.5f;
                    if (t.GameObject.ActiveSelf != on) t.GameObject.SetActive(on);
                    break;
                case Group.Float:
                    if (c.Component != null && !c.Component.IsDestroyed) c.Setter!(c.Component, v.X);
                    break;
            }
        }
    }

    private bool PhysicsBelow()
    {
        int placement = RigidbodyPlacement.Version;
        if (placement != _physicsReadAt)
        {
            _physicsReadAt = placement;
            _physicsBelow = HoldsPhysics(_root);
        }
        return _physicsBelow;
    }

    private static bool HoldsPhysics(Transform t)
    {
        var components = t.GameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider or Rigidbody) return true;
        }
        for (int i = 0; i < t.children.Count; i++)
        {
            if (HoldsPhysics(t.children[i])) return true;
        }
        return false;
    }

    // bit for bit: -0 and 0 (or two NaNs) are not the same value to write
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        SameBits(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z))
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private static Vector3 Merge(Vector3 current, Vector3 driven, int mask) => new(
        (mask & 1) != 0 ? driven.X : current.X,
        (mask & 2) != 0 ? driven.Y : current.Y,
        (mask & 4) != 0 ? driven.Z : current.Z);

    private ClipBinding Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var b) && b.Version == clip.version && TargetsAlive(b)) return b;
        b ??= new ClipBinding();
        var curves = clip.curves;
        b.Version = clip.version;
        b.Incomplete = false;
        b.ChannelOf = new int[curves.Count];
        b.Axis = new int[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var target = curve.path.Length == 0 ? _root : _root.Find(curve.path);
            b.ChannelOf[i] = -1;
            if (target == null) { b.Incomplete = true; continue; }
            (Group group, int axis) = curve.property switch
            {
                AnimatedProperty.LocalPositionX => (Group.Position, 0),
                AnimatedProperty.LocalPositionY => (Group.Position, 1),
                AnimatedProperty.LocalPositionZ => (Group.Position, 2),
                AnimatedProperty.LocalEulerX => (Group.Euler, 0),
                AnimatedProperty.LocalEulerY => (Group.Euler, 1),
                AnimatedProperty.LocalEulerZ => (Group.Euler, 2),
                AnimatedProperty.LocalScaleX => (Group.Scale, 0),
                AnimatedProperty.LocalScaleY => (Group.Scale, 1),
                AnimatedProperty.LocalScaleZ => (Group.Scale, 2),
                AnimatedProperty.LocalScale => (Group.Scale, 3),
                AnimatedProperty.Active => (Group.Active, 0),
                _ => (Group.Float, 0),
            };
            Component? component = null;
            Action<Component, float>? setter = null;
            if (group == Group.Float)
            {
                component = target.GameObject.GetComponent(curve.componentType!);
                setter = AnimatedFloatProperties.Find(curve.componentType!, curve.propertyName!);
                if (component == null || setter == null) { b.Incomplete = true; continue; }
            }
            b.ChannelOf[i] = FindOrAddChannel(target, group, component, setter);
            b.Axis[i] = axis;
        }
        _bindings[clip] = b;
        return b;
    }

    private bool TargetsAlive(ClipBinding b)
    {
        foreach (int ch in b.ChannelOf)
        {
            if (ch >= 0 && (_channels[ch].Target.IsDestroyed || (_channels[ch].Component?.IsDestroyed ?? false))) return false;
        }
        return true;
    }

    private int FindOrAddChannel(Transform target, Group group, Component? component, Action<Component, float>? setter)
    {
        for (int i = 0; i < _channelCount; i++)
        {
            ref var c = ref _channels[i];
            if (c.Target == target && c.Group == group && c.Component == component && c.Setter == setter) return i;
        }
        if (_channelCount == _channels.Length) Array.Resize(ref _channels, _channelCount * 2);
        _channels[_channelCount] = new Channel { Target = target, Group = group, Component = component, Setter = setter };
        return _channelCount++;
    }
}
