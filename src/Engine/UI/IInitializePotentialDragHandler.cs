namespace TorqueRidge.Engine.UI;

/// <summary>A component on a UI object that is told when: a press landed where this object could be dragged; it may turn off the drag threshold.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A press landed where this object could be dragged; it may turn off the drag threshold.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
