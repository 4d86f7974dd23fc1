namespace TorqueRidge.Engine.UI;

/// <summary>A component on a UI object that is told when: the pointer moved while dragging this object.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved while dragging this object.</summary>
    void OnDrag(PointerEventData eventData);
}
