namespace Auger.Engine.UI;

/// <summary>A press found this object as its drag target; a handler may turn off the drag threshold.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
