namespace TorqueRidge.Engine.UI;

/// <summary>A component on a UI object that is told when: the pointer moved past the drag threshold and a drag of this object starts.</summary>
public interface IBeginDragHandler
{
    /// <summary>The pointer moved past the drag threshold and a drag of this object starts.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
