namespace TorqueRidge.Engine.UI;

/// <summary>A component on a UI object that is told when: a pointer left the object and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>A pointer left the object and its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
