namespace TorqueRidge.Engine.UI;

/// <summary>
/// Settings shared by an object and everything below it: an alpha that multiplies every graphic's
/// alpha, whether selectables below can be used, and whether graphics below receive touches.
/// Groups nest: values multiply (alpha) or all must allow (interactable, blocksRaycasts), unless a
/// group ignores the groups above it.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTweenable
{
    private float _alpha = 1f;

    /// <summary>Alpha of the whole group, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Whether buttons, sliders and other selectables below can be used.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below stop touches; when false, touches pass through to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh: groups above this one have no effect on it and below.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Product of the alphas of the enabled groups on the object and above it.</summary>
    public static float InheritedAlpha(GameObject gameObject)
    {
        float alpha = 1f;
        for (Transform? t = gameObject.Transform; t != null; t = t.Parent)
        {
            var group = Find(t.GameObject);
            if (group == null) continue;
            alpha *= group._alpha;
            if (group.IgnoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(GameObject gameObject) => FindBlocking(gameObject, forInteraction: true) == null;

    /// <summary>False when an enabled group on the object or above it does not block raycasts.</summary>
    public static bool AllowsRaycasts(GameObject gameObject) => FindBlocking(gameObject, forInteraction: false) == null;

    /// <summary>The nearest enabled group that switches off interaction (or raycasts), or null.</summary>
    internal static CanvasGroup? FindBlocking(GameObject gameObject, bool forInteraction)
    {
        for (Transform? t = gameObject.Transform; t != null; t = t.Parent)
        {
            var group = Find(t.GameObject);
            if (group == null) continue;
            if (forInteraction ? !group.Interactable : !group.BlocksRaycasts) return group;
            if (group.IgnoreParentGroups) break;
        }
        return null;
    }

    internal static CanvasGroup? Find(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup g && g.enabledInternal && !g.IsDestroyed) return g;
        }
        return null;
    }
}
