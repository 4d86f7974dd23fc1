/*
 * Flattens a canvas's object tree into a back-to-front draw list, and finds the front-most
 * touchable graphic under a point by walking the same tree in the opposite order. Both public
 * methods check the canvas, then recurse from its own object. Opacity, clip and touch blocking
 * pass down as arguments, so one branch cannot affect its siblings. Each object's components are
 * scanned for these settings before its graphics are considered.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// Walks of a canvas's hierarchy in draw order: parents before children, children in sibling order
/// (later siblings are on top). Used for the draw list and, in reverse, for hit-testing. The walks
/// allocate nothing.
/// </summary>
internal static class UiTree
{
    /// <summary>
    /// Appends to the list without clearing it, so earlier entries stay in front of the new ones in
    /// order.
    /// </summary>
    public static void CollectDrawItems(Canvas canvas, List<UiDrawItem> items)
    {
        if (!canvas.IsActiveAndEnabled) return;
        CollectFrom(canvas, canvas.GameObject, 1f, false, default, items);
    }

    /// <summary>
    /// The clip rectangle has meaning only while clipped is true; at the root it is just a default
    /// value.
    /// </summary>
    private static void CollectFrom(Canvas canvas, GameObject go, float parentAlpha, bool clipped, UiRect clip, List<UiDrawItem> items)
    {
        if (!go.ActiveInHierarchy) return;
        float alpha = parentAlpha;
        bool clips = false;
        bool hideOwnGraphic = false;
        var components = go.Components;
        // Needs its own pass: a group or mask may sit after the graphic it affects in the
        // component list.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.enabledInternal && !g.IsDestroyed:
                    // With 0.5 inherited and a group at 0.4, the result is 0.2, or 0.4 if the
                    // group ignores its parents.
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case Canvas nested when nested != canvas && !nested.enabledInternal:
                    return; // a switched-off canvas hides its part of the tree
                case Mask m when m.enabledInternal && !m.IsDestroyed:
                    clips = true;
                    hideOwnGraphic |= !m.ShowMaskGraphic;
                    break;
                case RectMask r when r.enabledInternal && !r.IsDestroyed:
                    clips = true;
                    break;
            }
        }
        if (!hideOwnGraphic)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic g && g.enabledInternal && !g.IsDestroyed)
                {
                    // Carries the inherited clip; this object's own mask limits only its children.
                    items.Add(new UiDrawItem(canvas, g, Graphic.Combine(g.Color, g.TintColor, alpha), clipped, clip));
                }
            }
        }
        bool childClipped = clipped;
        UiRect childClip = clip;
        if (clips)
        {
            UiRect own = RectTransform.Of(go).GetScreenRect();
            // Nested masks can only shrink the area: x 0 to 100 with 60 to 150 leaves 60 to 100.
            // Masks that do not meet give a zero-size clip, and the children are still listed.
            childClip = clipped ? UiRect.Intersect(clip, own) : own;
            childClipped = true;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectFrom(canvas, children[i].GameObject, alpha, childClipped, childClip, items);
        }
    }

    /// <summary>The top-most graphic of the canvas that receives touches at the screen point, or null.</summary>
    public static Graphic? Raycast(Canvas canvas, Vector2 screenPoint)
    {
        if (!canvas.IsActiveAndEnabled) return null;
        return RaycastFrom(canvas, canvas.GameObject, screenPoint, true);
    }

    private static Graphic? RaycastFrom(Canvas canvas, GameObject go, Vector2 point, bool parentBlocks)
    {
        if (!go.ActiveInHierarchy) return null;
        bool blocks = parentBlocks;
        bool clips = false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.enabledInternal && !g.IsDestroyed:
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case Canvas nested when nested != canvas && !nested.enabledInternal:
                    return null;
                case Mask m when m.enabledInternal && !m.IsDestroyed:
                    clips = true;
                    break;
                case RectMask r when r.enabledInternal && !r.IsDestroyed:
                    clips = true;
                    break;
            }
        }
        // outside a mask nothing below it (nor the mask's own shape) can be touched
        if (clips && !RectTransform.Of(go).Contains(point)) return null;

        var children = go.Transform.Children;
        // Children are drawn over their parent and later siblings over earlier ones, so the first
        // hit is the top-most.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastFrom(canvas, children[i].GameObject, point, blocks);
            if (hit != null) return hit;
        }
        // Tested only after the children, because a group below that ignores its parents can turn
        // touches back on.
        if (!blocks) return null;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic g && g.enabledInternal && !g.IsDestroyed && g.RaycastTarget && g.IsRaycastHit(point)) return g;
        }
        return null;
    }
}
