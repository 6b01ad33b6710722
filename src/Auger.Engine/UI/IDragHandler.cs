namespace Auger.Engine.UI;

/// <summary>The dragged pointer moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
