namespace TorqueRidge.Engine.UI;

/// <summary>A component on a UI object that is told when: a pointer came over the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>A pointer came over the object or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
