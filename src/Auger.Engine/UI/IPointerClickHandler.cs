namespace Auger.Engine.UI;

/// <summary>Down and up on this same object, without a drag in between taken by something else.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
