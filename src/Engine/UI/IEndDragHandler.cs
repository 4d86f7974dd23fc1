namespace TorqueRidge.Engine.UI;

/// <summary>A component on a UI object that is told when: the pointer that dragged this object was lifted.</summary>
public interface IEndDragHandler
{
    /// <summary>The pointer that dragged this object was lifted.</summary>
    void OnEndDrag(PointerEventData eventData);
}
