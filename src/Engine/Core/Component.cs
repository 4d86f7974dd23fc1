using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>A part attached to an object. Shares the object's name, tag and transform.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set { if (_gameObject != null) _gameObject.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        if (this is Rigidbody or Collider) RigidbodyPlacement.Changed();
    }

    // whether contact messages go to this component, read from its type on the first message: 0 not yet known, -1 no, 1 yes
    internal sbyte hearsContacts;

    /// <summary>A field-by-field copy, not yet attached; the cloner remaps references afterwards.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.IsDestroyed = false;
        if (copy is Behaviour b) b.ResetLifecycleForCopy();
        return copy;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    /// <summary>Called on the copy right after a template was cloned, before any lifecycle message.
    /// Components that hold native handles (physics bodies, sound voices) drop them here.</summary>
    protected internal virtual void OnCloned() { }

    /// <summary>Called when the component is destroyed, after the behaviour messages.</summary>
    internal virtual void OnComponentDestroyed() { }

    /// <summary>Called when the object's activity or the component's enabled state changes.</summary>
    internal virtual void OnActiveStateChanged(bool activeAndEnabled) { }
}
