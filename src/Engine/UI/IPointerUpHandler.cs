namespace TorqueRidge.Engine.UI;

/// <summary>A component on a UI object that is told when: the pointer that went down on this object was lifted, wherever it is now.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object was lifted, wherever it is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}
