namespace TorqueRidge.Engine.UI;

/// <summary>A component on a UI object that is told when: the pointer went down and was lifted over this object without dragging away.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and was lifted over this object without dragging away.</summary>
    void OnPointerClick(PointerEventData eventData);
}
