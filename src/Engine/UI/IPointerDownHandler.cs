namespace TorqueRidge.Engine.UI;

/// <summary>A component on a UI object that is told when: a finger or the mouse went down on the object (or on a child that does not handle it).</summary>
public interface IPointerDownHandler
{
    /// <summary>A finger or the mouse went down on the object (or on a child that does not handle it).</summary>
    void OnPointerDown(PointerEventData eventData);
}
